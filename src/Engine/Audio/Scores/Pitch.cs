/*
 * Converts a note name to hertz by counting semitones from octave 0 and measuring the distance to
 * concert A.
 */
namespace BrassAndBarrel.Engine.Audio.Scores;

/// <summary>Reads note names: a small letter, perhaps # or b, and the octave. Middle C is c4.</summary>
internal static class Pitch
{
    /// <summary>
    /// A letter's index is its semitone above c: e is 4, f is 5.
    /// </summary>
    private const string LettersBySemitone = "c d ef g a b";
    private const float ConcertAHertz = 440;
    private const int ConcertASemitone = 4 * 12 + 9;

    public static float HertzOf(string name)
    {
        int accidental = name switch
        {
            [>= 'a' and <= 'g', >= '0' and <= '8'] => 0,
            [>= 'a' and <= 'g', '#', >= '0' and <= '8'] => 1,
            [>= 'a' and <= 'g', 'b', >= '0' and <= '8'] => -1,
            _ => throw new FormatException($"'{name}' is not a note"),
        };
        // For c4 this is 48, nine below a4 at 57, giving about 261.6 Hz.
        int semitone = (name[^1] - '0') * 12 + LettersBySemitone.IndexOf(name[0]) + accidental;
        return ConcertAHertz * MathF.Pow(2, (semitone - ConcertASemitone) / 12f);
    }
}
