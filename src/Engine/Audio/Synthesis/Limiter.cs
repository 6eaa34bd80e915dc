namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>Keeps a pile of effects below full scale: turns the mix down, and rounds off peaks too quick for that.</summary>
internal sealed class Limiter
{
    private const float Knee = 0.75f;
    private const float Ceiling = 0.98f;
    private const float Attack = 1 / (0.001f * Mixer.SampleRate);
    private const float Recovery = 1 / (0.15f * Mixer.SampleRate);

    private float level = Knee;

    public Vector2 Limit(Vector2 sample)
    {
        float peak = MathF.Max(Knee, MathF.Max(MathF.Abs(sample.X), MathF.Abs(sample.Y)));
        level += (peak - level) * (peak > level ? Attack : Recovery);
        sample *= Knee / level;
        return new Vector2(RoundOff(sample.X), RoundOff(sample.Y));
    }

    private static float RoundOff(float sample)
    {
        const float Headroom = Ceiling - Knee;
        float excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + Headroom * MathF.Tanh(excess / Headroom), sample);
    }
}
