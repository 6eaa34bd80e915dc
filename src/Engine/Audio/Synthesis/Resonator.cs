using System.Runtime.CompilerServices;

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
        var trace = Begin();
        foreach (ref var vector in Block.Vectors(wave)) vector += trace.Step();
        point *= blockTurn;
    }

    /// <summary>
    /// Adds two resonators, the first and then the second, to the same sums as one after the other would. Traced side by
    /// side, each one's step is worked out while the other's waits on the step before.
    /// </summary>
    public static void AddTo(ref Resonator first, ref Resonator second, float[] wave)
    {
        var (one, other) = (first.Begin(), second.Begin());
        foreach (ref var vector in Block.Vectors(wave)) vector = vector + one.Step() + other.Step();
        first.point *= first.blockTurn;
        second.point *= second.blockTurn;
    }

    /// <summary>Moves on by a block, just as <see cref="AddTo(float[])"/> would, without being heard.</summary>
    public void MoveOn() => point *= blockTurn;

    // Inlined, the trace stays in registers rather than being handed back through memory.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly Trace Begin()
    {
        var (startX, startY) = (new Vector<float>((float)point.X), new Vector<float>((float)point.Y));
        return new Trace(startX * lanesX - startY * lanesY, startX * lanesY + startY * lanesX,
            new Vector<float>(leapX), new Vector<float>(leapY));
    }

    /// <summary>The lanes' points through a block, and the turn that takes them a vector on.</summary>
    private struct Trace(Vector<float> atX, Vector<float> atY, Vector<float> turnX, Vector<float> turnY)
    {
        /// <summary>The sine heard in the lanes now, moving them on to the next vector.</summary>
        public Vector<float> Step()
        {
            var heard = atY;
            (atX, atY) = (atX * turnX - atY * turnY, atX * turnY + atY * turnX);
            return heard;
        }
    }

    /// <summary>A point on the plane, which turns and shrinks another when the two are multiplied.</summary>
    private readonly record struct Point(double X, double Y)
    {
        public static Point operator *(Point a, Point b) => new(a.X * b.X - a.Y * b.Y, a.X * b.Y + a.Y * b.X);
    }
}
