namespace BrassAndBarrel.Engine.Text;

/// <summary>The classes of characters that shaping and wrapping tell apart.</summary>
internal static class Characters
{
    public const char ZeroWidthSpace = '\u200B';
    public const char ZeroWidthJoiner = '\u200D';

    public static bool IsNewLine(char c) => c is '\n' or '\r';

    /// <summary>A space at which a line may end; the no-break spaces are not among them.</summary>
    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' or ZeroWidthSpace;

    /// <summary>Joiners, direction marks and variation selectors, for which a font needs no glyph.</summary>
    public static bool IsInvisible(int c) =>
        c is '\u00AD' or (>= '\u200B' and <= '\u200F') or '\u2060' or (>= '\uFE00' and <= '\uFE0F') or '\uFEFF';

    public static bool IsThai(char c) => c is >= '\u0E01' and <= '\u0E5B';

    public static bool IsThaiConsonant(char c) => c is >= 'ก' and <= 'ฮ';

    /// <summary>A vowel that is written before the consonant it belongs to.</summary>
    public static bool IsThaiLeadingVowel(char c) => c is >= 'เ' and <= 'ไ';

    public static bool IsDevanagari(char c) => c is >= '\u0900' and <= '\u097F';

    public static bool IsDevanagariConsonant(char c) => c is (>= 'क' and <= 'ह') or (>= '\u0958' and <= '\u095F');

    /// <summary>Han, kana and their full-width punctuation. Not Hangul: Korean wraps at its spaces.</summary>
    public static bool IsChineseOrJapanese(char c) =>
        c is (>= '\u2E80' and <= '\u312F') or (>= '\u31F0' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF')
            or (>= '\uFF01' and <= '\uFF9F') or (>= '\uD840' and <= '\uD8BF');
}
