namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A gain that slides across one block, because a gain that steps is heard as a click.</summary>
internal readonly struct Ramp(float from, float to)
{
    private readonly float from = from;
    private readonly float to = to;

    public bool IsSilent => from == 0 && to == 0;

    /// <summary>True where the gain is 1 all through the block, so that it leaves every sample as it is.</summary>
    public bool IsWhole => from == 1 && to == 1;

    /// <summary>True where the gain is the same all through the block: every vector's gains are then the first's.</summary>
    public bool IsSteady => from == to;

    public float this[int frame] => from + (to - from) * frame * (1f / Block.Frames);

    /// <summary>The gains of the frames in the given vector of a block, the same to the bit as one frame at a time.</summary>
    public Vector<float> OfVector(int index)
    {
        var frames = Vector<float>.Indices + new Vector<float>(index * Vector<float>.Count);
        return new Vector<float>(from) + new Vector<float>(to - from) * frames * (1f / Block.Frames);
    }

    /// <summary>Moves a gain on by one block, at a pace that would cover 0 to 1 in the given time.</summary>
    public static Ramp Toward(ref float gain, float target, float seconds)
    {
        float start = gain;
        float reach = Block.Seconds / seconds;
        gain = Math.Clamp(target, start - reach, start + reach);
        return new Ramp(start, gain);
    }

    public static Ramp operator *(Ramp a, Ramp b) => new(a.from * b.from, a.to * b.to);
}
