namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A dying sine wave, traced by a point that spirals inwards: far cheaper than a sine for every sample.</summary>
internal struct Resonator
{
    private readonly float turnX;
    private readonly float turnY;
    private Vector2 point;

    public Resonator(float hertz, float level, float decaySeconds)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * hertz / Mixer.SampleRate);
        float loss = Decay.Over(1f / Mixer.SampleRate, decaySeconds);
        (turnX, turnY) = (cos * loss, sin * loss);
        point = new Vector2(level, 0);
    }

    public readonly bool IsSilent => point.LengthSquared() < Decay.Inaudible * Decay.Inaudible;

    public void AddTo(float[] wave)
    {
        float x = point.X, y = point.Y;
        for (int frame = 0; frame < wave.Length; frame++)
        {
            wave[frame] += y;
            (x, y) = (x * turnX - y * turnY, x * turnY + y * turnX);
        }

        point = new Vector2(x, y);
    }
}
