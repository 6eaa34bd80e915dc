using System.Collections.Concurrent;
using System.Text;

namespace BrassAndBarrel.Engine.Text;

/// <summary>Chooses the face for each character of one locale: the general one, the script's, then any that has it.</summary>
internal sealed class FontChain
{
    private readonly string localeCode;
    private readonly FontFace? scriptFace;
    private readonly ConcurrentDictionary<int, FontFace?> fallbacks = new();

    public FontChain(string localeCode)
    {
        this.localeCode = localeCode;
        ShapingLanguage = new HarfBuzzSharp.Language(localeCode);

        var writing = WritingSystem.Of(localeCode);
        scriptFace = Fonts.FirstCovering(writing.Families, writing.Sample);

        // An alphabet comes from one face if at all possible, so that accented letters do not stand out from their word.
        string alphabet = writing.Families.Length == 0 ? writing.Sample : "A";
        General = Fonts.FirstCovering(WritingSystem.GeneralFamilies, alphabet) ?? Fonts.Match('A', localeCode);
    }

    /// <summary>Null on a machine without fonts.</summary>
    public FontFace? General { get; }

    public HarfBuzzSharp.Language ShapingLanguage { get; }

    public FontFace? FaceFor(ReadOnlySpan<char> grapheme)
    {
        if (General is not null && General.Covers(grapheme)) return General;
        if (scriptFace is not null && scriptFace.Covers(grapheme)) return scriptFace;

        // A mark is only placed well by the face of its letter, so one face must have the whole grapheme.
        foreach (Rune rune in grapheme.EnumerateRunes())
        {
            FontFace? face = fallbacks.GetOrAdd(rune.Value, Fonts.Match, localeCode);
            if (face is not null && face.Covers(grapheme)) return face;
        }
        return General;
    }
}
