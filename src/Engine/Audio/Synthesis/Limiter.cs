namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>Keeps a pile of effects below full scale: turns the mix down, and rounds off peaks too quick for that.</summary>
internal sealed class Limiter
{
    private const float Knee = 0.75f;
    private const float Ceiling = 0.98f;
    private const float Attack = 1 / (0.001f * Mixer.SampleRate);
    private const float Recovery = 1 / (0.15f * Mixer.SampleRate);

    private float level = Knee;

    /// <summary>Limits a block in place.</summary>
    public void Limit(Block block)
    {
        // Below the knee, and with the level at rest, every sample would be left as it is.
        if (level == Knee && Block.Peak(block.Left) <= Knee && Block.Peak(block.Right) <= Knee) return;

        for (int frame = 0; frame < Block.Frames; frame++)
        {
            float peak = MathF.Max(Knee, MathF.Max(MathF.Abs(block.Left[frame]), MathF.Abs(block.Right[frame])));
            level += (peak - level) * (peak > level ? Attack : Recovery);
            float gain = Knee / level;
            block.Left[frame] = RoundOff(block.Left[frame] * gain);
            block.Right[frame] = RoundOff(block.Right[frame] * gain);
        }

        // Rounding stops the recovery a hair above the knee; from there it settles on it.
        if (level + (Knee - level) * Recovery == level) level = Knee;
    }

    private static float RoundOff(float sample)
    {
        const float Headroom = Ceiling - Knee;
        float excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + Headroom * MathF.Tanh(excess / Headroom), sample);
    }
}
