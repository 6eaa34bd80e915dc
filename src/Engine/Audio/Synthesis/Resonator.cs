namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A dying sine wave, traced by a point that spirals inwards: far cheaper than a sine for every sample.</summary>
/// <remarks>
/// A block is traced as many samples at a time as a vector holds: each lane starts one sample further along than the one
/// before, and every step turns them all by that many samples. Where the block starts is kept in double, so that the
/// rounding of a float does not pile up over the seconds that a low note rings.
/// </remarks>
internal struct Resonator
{
    private readonly Point blockTurn;
    private readonly Vector<float> lanesX;
    private readonly Vector<float> lanesY;
    private readonly float leapX;
    private readonly float leapY;
    private Point point;

    public Resonator(float hertz, float level, float decaySeconds)
    {
        var (sin, cos) = MathF.SinCos(MathF.Tau * hertz / Mixer.SampleRate);
        float loss = Decay.Over(1f / Mixer.SampleRate, decaySeconds);
        var turn = new Point(cos * loss, sin * loss);

        Span<float> xs = stackalloc float[Vector<float>.Count];
        Span<float> ys = stackalloc float[Vector<float>.Count];
        var leap = new Point(1, 0);
        for (int lane = 0; lane < xs.Length; lane++)
        {
            (xs[lane], ys[lane]) = ((float)leap.X, (float)leap.Y);
            leap *= turn;
        }

        (lanesX, lanesY) = (new Vector<float>(xs), new Vector<float>(ys));
        (leapX, leapY) = ((float)leap.X, (float)leap.Y);
        blockTurn = new Point(1, 0);
        for (int frame = 0; frame < Block.Frames; frame++) blockTurn *= turn;
        point = new Point(level, 0);
    }

    public readonly bool IsSilent => point.X * point.X + point.Y * point.Y < Decay.Inaudible * Decay.Inaudible;

    public void AddTo(float[] wave)
    {
        var (startX, startY) = (new Vector<float>((float)point.X), new Vector<float>((float)point.Y));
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

    /// <summary>A point on the plane, which turns and shrinks another when the two are multiplied.</summary>
    private readonly record struct Point(double X, double Y)
    {
        public static Point operator *(Point a, Point b) => new(a.X * b.X - a.Y * b.Y, a.X * b.Y + a.Y * b.X);
    }
}
