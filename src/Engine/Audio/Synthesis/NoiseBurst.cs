namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A dying band of noise: a brush on a drum, or the touch of a finger or mallet. The default is silent.</summary>
internal struct NoiseBurst(Hiss hiss, int seed)
{
    private const float Damping = 0.9f;

    private readonly float tuning = MathF.Tan(MathF.PI * hiss.Hertz / Mixer.SampleRate);
    private readonly float loss = Decay.Over(1f / Mixer.SampleRate, hiss.DecaySeconds);
    private float level = hiss.Level;
    private int random = seed;
    private float bandState;
    private float lowState;

    public readonly bool IsSilent => level < Decay.Inaudible;

    public void AddTo(float[] wave)
    {
        float scale = 1 / (1 + tuning * (tuning + Damping));
        for (int frame = 0; frame < wave.Length; frame++)
        {
            // A state-variable filter, of which only the band-pass output is heard.
            float band = (bandState + tuning * (NextWhite() - lowState)) * scale;
            bandState = 2 * band - bandState;
            lowState += 2 * tuning * band;
            wave[frame] += band * level;
            level *= loss;
        }
    }

    // A linear congruential generator: unlike Random, it can be seeded for each note without allocating.
    private float NextWhite()
    {
        random = unchecked(random * 1_664_525 + 1_013_904_223);
        return (float)random / int.MaxValue;
    }
}
