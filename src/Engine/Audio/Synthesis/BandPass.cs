using System.Runtime.CompilerServices;

namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>
/// The band of a timbre's noise: a state-variable filter, of which only the band-pass output is heard. It is worked out
/// a vector of samples at a time. Each lane's output is written straight from the filter's state at the start of the
/// vector and the noise that has come in since, so that no sample waits on the one before it.
/// </summary>
internal sealed class BandPass
{
    private const float Damping = 0.9f;

    private static readonly int Lanes = Vector<float>.Count;

    // What each lane hears of the state at the start of the vector, and of the noise in each lane.
    private readonly Vector<float> heardOfBand;
    private readonly Vector<float> heardOfLow;
    private readonly Vector<float>[] heardOfNoise = new Vector<float>[Lanes];

    // The state at the end of the vector, from the state at its start and from the noise in each lane.
    private readonly (float OfBand, float OfLow, Vector<float> OfNoise) nextBand;
    private readonly (float OfBand, float OfLow, Vector<float> OfNoise) nextLow;

    public BandPass(float hertz)
    {
        // One sample of the filter, in which b is the band's state and l the low pass:
        //   band = scale·(b + tuning·(noise − l)),  b' = 2·band − b,  l' = l + 2·tuning·band.
        // Written as a product with the state (b, l): band = p·state + q·noise, and state' = A·state + g·noise.
        float tuning = MathF.Tan(MathF.PI * hertz / Mixer.SampleRate);
        double scale = 1 / (1 + tuning * (tuning + Damping));
        double q = scale * tuning, twice = 2.0 * tuning;
        var p = (B: scale, L: -q);
        var (a, g) = (new Matrix(2 * scale - 1, -2 * q, twice * scale, 1 - twice * q), (B: 2 * q, L: twice * q));

        // A power of A for each lane, and the answer of the band to noise that came in a given number of samples ago.
        var powers = new Matrix[Lanes + 1];
        powers[0] = Matrix.Identity;
        for (int lane = 1; lane <= Lanes; lane++) powers[lane] = powers[lane - 1] * a;
        double AnswerAfter(int samples)
        {
            if (samples == 0) return q;
            var fed = powers[samples - 1].Apply(g);
            return p.B * fed.B + p.L * fed.L;
        }

        Span<float> ofBand = stackalloc float[Lanes], ofLow = stackalloc float[Lanes], column = stackalloc float[Lanes];
        for (int j = 0; j < Lanes; j++)
        {
            ofBand[j] = (float)(p.B * powers[j].BB + p.L * powers[j].LB);
            ofLow[j] = (float)(p.B * powers[j].BL + p.L * powers[j].LL);
        }

        (heardOfBand, heardOfLow) = (new Vector<float>(ofBand), new Vector<float>(ofLow));
        for (int i = 0; i < Lanes; i++)
        {
            for (int j = 0; j < Lanes; j++) column[j] = j < i ? 0 : (float)AnswerAfter(j - i);
            heardOfNoise[i] = new Vector<float>(column);
        }

        var whole = powers[Lanes];
        Span<float> toBand = stackalloc float[Lanes], toLow = stackalloc float[Lanes];
        for (int i = 0; i < Lanes; i++)
        {
            var fed = powers[Lanes - 1 - i].Apply(g);
            (toBand[i], toLow[i]) = ((float)fed.B, (float)fed.L);
        }

        nextBand = ((float)whole.BB, (float)whole.BL, new Vector<float>(toBand));
        nextLow = ((float)whole.LB, (float)whole.LL, new Vector<float>(toLow));
    }

    /// <summary>The band heard over one vector of noise, moving the state on to the end of it.</summary>
    /// <param name="noise">One vector's worth of samples. Each is spread over a whole vector, which takes one
    /// instruction from memory and several from a register.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<float> Filter(ReadOnlySpan<float> noise, ref float band, ref float low)
    {
        var heard = heardOfBand * band + heardOfLow * low;
        for (int i = 0; i < Lanes; i++) heard += heardOfNoise[i] * noise[i];

        MoveOn(new Vector<float>(noise), ref band, ref low);
        return heard;
    }

    /// <summary>Moves the state on to the end of a vector of noise, as <see cref="Filter"/> does, without hearing it.</summary>
    public void MoveOn(Vector<float> noise, ref float band, ref float low) =>
        (band, low) = (nextBand.OfBand * band + nextBand.OfLow * low + Vector.Dot(nextBand.OfNoise, noise),
            nextLow.OfBand * band + nextLow.OfLow * low + Vector.Dot(nextLow.OfNoise, noise));

    /// <summary>A two by two matrix; BL is what the low pass gives the band's next state.</summary>
    private readonly record struct Matrix(double BB, double BL, double LB, double LL)
    {
        public static Matrix Identity => new(1, 0, 0, 1);

        public (double B, double L) Apply((double B, double L) state) =>
            (BB * state.B + BL * state.L, LB * state.B + LL * state.L);

        public static Matrix operator *(Matrix x, Matrix y) => new(
            x.BB * y.BB + x.BL * y.LB, x.BB * y.BL + x.BL * y.LL, x.LB * y.BB + x.LL * y.LB, x.LB * y.BL + x.LL * y.LL);
    }
}
