namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A dying band of noise: a brush on a drum, or the touch of a finger or mallet. The default is silent.</summary>
/// <remarks>It is made a vector of samples at a time, each lane one sample on from the one before.</remarks>
internal struct NoiseBurst
{
    private static readonly int Lanes = Vector<float>.Count;
    private static readonly (Vector<int> Times, Vector<int> Plus) Draws = Steps();

    private readonly BandPass band;
    private readonly float leap;
    private Vector<float> levels;
    private int random;
    private float bandState;
    private float lowState;

    public NoiseBurst(Hiss hiss, int seed)
    {
        band = hiss.Band;
        random = seed;
        float loss = Decay.Over(1f / Mixer.SampleRate, hiss.DecaySeconds);
        Span<float> lanes = stackalloc float[Lanes];
        float level = hiss.Level;
        for (int lane = 0; lane < Lanes; lane++, level *= loss) lanes[lane] = level;
        levels = new Vector<float>(lanes);
        leap = (float)Math.Pow(loss, Lanes);
    }

    public readonly bool IsSilent => levels[0] < Decay.Inaudible;

    public void AddTo(float[] wave)
    {
        var waves = Block.Vectors(wave);
        for (int i = 0; i < waves.Length; i++)
        {
            waves[i] += band.Filter(NextWhite(), ref bandState, ref lowState) * levels;
            levels *= leap;
        }
    }

    /// <summary>Moves on by a block, just as <see cref="AddTo"/> would, without being heard.</summary>
    public void MoveOn()
    {
        for (int i = 0; i < Block.Frames / Lanes; i++)
        {
            band.MoveOn(NextWhite(), ref bandState, ref lowState);
            levels *= leap;
        }
    }

    // A linear congruential generator: unlike Random, it can be seeded for each note without allocating.
    private Vector<float> NextWhite()
    {
        var drawn = new Vector<int>(random) * Draws.Times + Draws.Plus;
        random = drawn[Lanes - 1];
        return Vector.ConvertToSingle(drawn) / int.MaxValue;
    }

    /// <summary>The generator's step taken once for the first lane, twice for the second, and so on.</summary>
    private static (Vector<int> Times, Vector<int> Plus) Steps()
    {
        const int Multiplier = 1_664_525, Increment = 1_013_904_223;
        Span<int> times = stackalloc int[Lanes], plus = stackalloc int[Lanes];
        var (product, sum) = (1, 0);
        for (int lane = 0; lane < Lanes; lane++)
        {
            (product, sum) = (unchecked(product * Multiplier), unchecked(sum * Multiplier + Increment));
            (times[lane], plus[lane]) = (product, sum);
        }

        return (new Vector<int>(times), new Vector<int>(plus));
    }
}
