namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>A dying band of noise: a brush on a drum, or the touch of a finger or mallet. The default is silent.</summary>
/// <remarks>It is made a vector of samples at a time, each lane one sample on from the one before.</remarks>
internal struct NoiseBurst
{
    private static readonly int Lanes = Vector<float>.Count;

    // The step that moves every lane a whole vector further along the generator's sequence.
    private static readonly (Vector<int> Times, Vector<int> Plus) Leap =
        (new Vector<int>(Step(Lanes).Times), new Vector<int>(Step(Lanes).Plus));

    // The same as dividing by int.MaxValue, which as a float is 2 to the 31st: a power of two, so the product is exact.
    private const float WhiteScale = 1f / 2_147_483_648f;

    private readonly BandPass band;
    private readonly float leap;
    private Vector<float> levels;

    // The generator's next draws, one for each lane of the next vector.
    private Vector<int> drawn;
    private float bandState;
    private float lowState;

    public NoiseBurst(Hiss hiss, int seed)
    {
        band = hiss.Band;
        drawn = FirstDrawn(seed);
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
        // Kept in locals through the block, the state need not go back to memory after every vector.
        var waves = Block.Vectors(wave);
        var (next, now, bandNow, lowNow) = (drawn, levels, bandState, lowState);
        Span<float> white = stackalloc float[Lanes];
        for (int i = 0; i < waves.Length; i++)
        {
            White(ref next).CopyTo(white);
            waves[i] += band.Filter(white, ref bandNow, ref lowNow) * now;
            now *= leap;
        }

        (drawn, levels, bandState, lowState) = (next, now, bandNow, lowNow);
    }

    /// <summary>Moves on by a block, just as <see cref="AddTo"/> would, without being heard.</summary>
    public void MoveOn()
    {
        var next = drawn;
        for (int i = 0; i < Block.Frames / Lanes; i++)
        {
            band.MoveOn(White(ref next), ref bandState, ref lowState);
            levels *= leap;
        }

        drawn = next;
    }

    // A linear congruential generator: unlike Random, it can be seeded for each note without allocating. Each lane
    // moves on by a whole vector at once, so that no draw waits on another lane's.
    private static Vector<float> White(ref Vector<int> next)
    {
        var white = Vector.ConvertToSingle(next) * WhiteScale;
        next = next * Leap.Times + Leap.Plus;
        return white;
    }

    /// <summary>The generator's step taken the given number of times, as one multiplication and one addition.</summary>
    private static (int Times, int Plus) Step(int count)
    {
        const int Multiplier = 1_664_525, Increment = 1_013_904_223;
        var (product, sum) = (1, 0);
        for (int step = 0; step < count; step++)
            (product, sum) = (unchecked(product * Multiplier), unchecked(sum * Multiplier + Increment));
        return (product, sum);
    }

    /// <summary>The first draws from a seed: the step taken once for the first lane, twice for the second, and so on.</summary>
    private static Vector<int> FirstDrawn(int seed)
    {
        Span<int> lanes = stackalloc int[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            var (times, plus) = Step(lane + 1);
            lanes[lane] = unchecked(seed * times + plus);
        }

        return new Vector<int>(lanes);
    }
}
