using System.Globalization;

namespace BrassAndBarrel.Engine.Text;

/// <summary>Divides a text into what a reader takes for whole characters.</summary>
public static class Graphemes
{
    private const char Virama = '\u094D';

    /// <summary>The lengths, rising to the whole, at which the text can be cut without halving a character or a tag.</summary>
    public static int[] Ends(string text)
    {
        var ends = new List<int>(text.Length);
        for (int end = 0; end < text.Length;)
        {
            end += FirstLength(text.AsSpan(end));
            ends.Add(end);
        }
        return [.. ends];
    }

    internal static int FirstLength(ReadOnlySpan<char> text)
    {
        if (PictureTag.TryRead(text, out _, out int tagLength)) return tagLength;

        int length = 0;
        do length += StringInfo.GetNextTextElementLength(text[length..]);
        while (length < text.Length && Joins(text[..length], text[length]));
        return length;
    }

    // The runtime's text elements split Devanagari conjuncts, and part a Thai leading vowel from its consonant.
    private static bool Joins(ReadOnlySpan<char> before, char next) =>
        (Characters.IsDevanagariConsonant(next) && before.TrimEnd(Characters.ZeroWidthJoiner).EndsWith(Virama))
        || (Characters.IsThaiConsonant(next) && Characters.IsThaiLeadingVowel(before[^1]));
}
