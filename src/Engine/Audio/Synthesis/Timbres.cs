/*
 * Builds the table of timbres once, when the type is first used, and hands the same objects to
 * every note that asks for a name. Tone.Strike turns each overtone into a resonator, scaling its
 * ratio by the note's pitch and its decay by how low the note is. A list must therefore hold no
 * more than Timbre.MostOvertones entries, the size of a tone's resonator array. Creating a Hiss
 * also works out its band-pass filter, so that cost is paid here and not at each strike. Names are
 * matched case-sensitively.
 */
namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>The sounds that a score can give its instruments.</summary>
internal static class Timbres
{
    // Two overtones a hair apart beat slowly against each other, which is what keeps a long note alive.
    public static IReadOnlyDictionary<string, Timbre> ByName { get; } = new Dictionary<string, Timbre>
    {
        ["guitar"] = new(0.005f, 0.35f, PluckedString(pluckedAt: 0.18f, darkness: 1.55f, decaySeconds: 3.6f),
            new Hiss(1800, 0.25f, 0.04f)),
        ["bass"] = new(0.009f, 0.18f, PluckedString(pluckedAt: 0.22f, darkness: 1.6f, decaySeconds: 1.7f),
            new Hiss(450, 0.6f, 0.06f)),
        ["epiano"] = new(0.006f, 0.4f,
            [new(1, 0.62f, 5), new(1.002f, 0.2f, 4), new(2, 0.3f, 2.8f), new(3, 0.13f, 1.7f), new(4, 0.06f, 1.1f),
             new(5, 0.03f, 0.8f), new(7.02f, 0.035f, 0.45f), new(14.1f, 0.012f, 0.15f)])
        { Tremolo = 0.2f },
        ["marimba"] = new(0.004f, 0.7f,
            [new(1, 0.9f, 2), new(2, 0.04f, 0.6f), new(3.99f, 0.3f, 0.5f), new(9.9f, 0.06f, 0.14f)],
            new Hiss(900, 0.5f, 0.03f)),
        ["vibes"] = new(0.005f, 0.9f,
            [new(1, 0.8f, 6.5f), new(2, 0.05f, 2.5f), new(4, 0.2f, 1.7f), new(10.05f, 0.03f, 0.35f)],
            new Hiss(1200, 0.2f, 0.025f))
        { Tremolo = 0.35f },
        ["bell"] = new(0.004f, 0.9f,
            [new(1, 0.65f, 3.5f), new(1.003f, 0.2f, 3), new(2, 0.2f, 1.8f), new(3.01f, 0.09f, 1), new(5.4f, 0.04f, 0.4f)]),
        ["coin"] = new(0.003f, 0.4f,
            [new(1, 0.6f, 1.4f), new(1.007f, 0.25f, 1.1f), new(1.73f, 0.2f, 0.5f), new(2.33f, 0.16f, 0.5f),
             new(3.91f, 0.06f, 0.25f)], new Hiss(6000, 0.25f, 0.025f)),
        ["wood"] = new(0.0025f, 0.1f, [new(1, 0.85f, 0.2f), new(1.58f, 0.25f, 0.1f), new(2.7f, 0.15f, 0.06f)],
            new Hiss(2200, 0.5f, 0.02f))
        { HitHertz = 820 },
        ["kick"] = new(0.005f, 0.2f, [new(1, 0.9f, 0.14f), new(1.6f, 0.35f, 0.07f), new(2.3f, 0.2f, 0.04f)],
            new Hiss(300, 0.6f, 0.04f))
        { HitHertz = 58 },
        ["brush"] = new(0.006f, 0.25f, [new(1, 0.2f, 0.12f), new(1.7f, 0.1f, 0.08f)],
            new Hiss(3200, 1.6f, 0.3f))
        { HitHertz = 190 },
        ["swish"] = new(0.22f, 0.4f, [], new Hiss(2600, 2.5f, 1.4f)),
        ["shaker"] = new(0.016f, 0.1f, [], new Hiss(6500, 2, 0.14f)),
    };

    /// <summary>A string lacks the harmonics that stand still where it is plucked, and loses the high ones first.</summary>
    private static Overtone[] PluckedString(float pluckedAt, float darkness, float decaySeconds)
    {
        // Sharpens the higher overtones: the twelfth sits at 12 · (1 + 0.00008 · 143), about 12.14
        // times the pitch. Subtracting 1 from n² keeps the first at exactly 1.
        const float Stiffness = 0.00008f;
        // The power of n that divides the decay: with 3.6 seconds for the first overtone, the
        // second gets about 2.2 and the twelfth about 0.63.
        const float TrebleLoss = 0.7f;

        var overtones = new Overtone[Timbre.MostOvertones];
        // Counts from 1 because n is the harmonic's number: at 0 the level would be 0 / 0, not a
        // number.
        for (int n = 1; n <= overtones.Length; n++)
        {
            // The level may be negative, as for n = 6 plucked at 0.18, where the sine is about
            // -0.25. That only starts the wave upside down; Resonator.IsSilent squares it, so the
            // sign does not end it early.
            overtones[n - 1] = new Overtone(
                Ratio: n * (1 + Stiffness * (n * n - 1)),
                Level: MathF.Sin(n * MathF.PI * pluckedAt) / MathF.Pow(n, darkness),
                DecaySeconds: decaySeconds / MathF.Pow(n, TrebleLoss));
        }

        return overtones;
    }
}
