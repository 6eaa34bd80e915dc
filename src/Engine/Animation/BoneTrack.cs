namespace BrassAndBarrel.Engine.Animation;

/// <summary>A looping motion added to one bone. The keys of each channel are spread evenly over the loop.</summary>
internal sealed record BoneTrack(int Bone, float[] X, float[] Y, float[] Turn, int Repeats, float Lag)
{
    /// <param name="progress">How much of the animation has played, from 0 to 1.</param>
    public Joint At(float progress)
    {
        float phase = (progress * Repeats) - Lag;
        phase -= MathF.Floor(phase);
        return Joint.FromArt(Sample(X, phase), Sample(Y, phase), Sample(Turn, phase));
    }

    /// <summary>A closed curve, smooth at every key yet straight along evenly rising ones, as a planted foot needs.</summary>
    private static float Sample(float[] keys, float phase)
    {
        int count = keys.Length;
        if (count == 0) return 0;

        int index = (int)(phase * count);
        float t = (phase * count) - index;
        float from = keys[index % count];
        float to = keys[(index + 1) % count];
        float slopeFrom = (to - keys[(index + count - 1) % count]) / 2;
        float slopeTo = (keys[(index + 2) % count] - from) / 2;
        float rise = to - from;
        return from + (rise * t) + (t * (1 - t) * float.Lerp(slopeFrom - rise, rise - slopeTo, t));
    }
}
