namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A dying sine wave, traced by a point that spirals inwards: far cheaper than a sine for every sample.</summary>
/// <remarks>
/// A block is traced as many samples at a time as a vector holds: each lane starts one sample further along than the one
/// before, and every step turns them all by that many samples. Where the block starts is kept in double, so that the
/// rounding of a float does not pile up over the seconds that a low note rings.
/// </remarks>
internal struct Resonator
{
    private readonly Complex blockTurn;
    private readonly Vector<float> lanesX;
    private readonly Vector<float> lanesY;
    private readonly float leapX;
    private readonly float leapY;
    private Complex point;

    public Resonator(float hertz, float level, float decaySeconds)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * hertz / Mixer.SampleRate);
        float loss = Decay.Over(1f / Mixer.SampleRate, decaySeconds);
        var turn = new Complex(cos * loss, sin * loss);

        Span<float> xs = stackalloc float[Vector<float>.Count];
        Span<float> ys = stackalloc float[Vector<float>.Count];
        Complex leap = 1;
        for (int lane = 0; lane < xs.Length; lane++)
        {
            (xs[lane], ys[lane]) = ((float)leap.Real, (float)leap.Imaginary);
            leap *= turn;
        }

        (lanesX, lanesY) = (new Vector<float>(xs), new Vector<float>(ys));
        (leapX, leapY) = ((float)leap.Real, (float)leap.Imaginary);
        blockTurn = Complex.Pow(turn, Block.Frames);
        point = level;
    }

    public readonly bool IsSilent =>
        point.Real * point.Real + point.Imaginary * point.Imaginary < Decay.Inaudible * Decay.Inaudible;

    public void AddTo(float[] wave)
    {
        var (startX, startY) = (new Vector<float>((float)point.Real), new Vector<float>((float)point.Imaginary));
        var (atX, atY) = (startX * lanesX - startY * lanesY, startX * lanesY + startY * lanesX);
        var (turnX, turnY) = (new Vector<float>(leapX), new Vector<float>(leapY));
        var waves = Block.Vectors(wave);
        for (int i = 0; i < waves.Length; i++)
        {
            waves[i] += atY;
            (atX, atY) = (atX * turnX - atY * turnY, atX * turnY + atY * turnX);
        }

        point *= blockTurn;
    }
}
