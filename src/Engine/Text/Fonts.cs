using System.Collections.Concurrent;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Text;

/// <summary>The system's fonts. Each face is opened once and kept for the life of the process.</summary>
public static class Fonts
{
    private static readonly Lock Gate = new();
    // A sorted table rather than a frozen set, whose library would take most of a megabyte for this alone.
    private static readonly string[] Installed = [.. SKFontManager.Default.FontFamilies.Order(StringComparer.Ordinal)];
    private static readonly ConcurrentDictionary<(string Family, int Weight), FontFace?> Opened = [];
    private static readonly ConcurrentDictionary<string, FontChain> Chains = new();

    /// <summary>Whether every character of the sample has a glyph in some installed font.</summary>
    public static bool CanDraw(string sample, string localeCode) => !new ShapedText(sample, For(localeCode)).HasMissingGlyphs;

    internal static FontChain For(string localeCode) => Chains.GetOrAdd(localeCode, static code => new FontChain(code));

    /// <summary>The bold face of the first of the families that is installed and has all of the sample.</summary>
    internal static FontFace? FirstCovering(string[] families, string sample)
    {
        lock (Gate)
        {
            foreach (string family in families)
            {
                // Asked for a family that it lacks, the system may answer with any other.
                if (Array.BinarySearch(Installed, family, StringComparer.Ordinal) < 0) continue;
                FontFace? face = Open(SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold));
                if (face is not null && face.Covers(sample)) return face;
            }
            return null;
        }
    }

    /// <summary>The system's own choice for a character, in the glyph forms of the locale.</summary>
    internal static FontFace? Match(int character, string localeCode)
    {
        lock (Gate) return Open(SKFontManager.Default.MatchCharacter("sans-serif", SKFontStyle.Bold, [localeCode], character));
    }

    private static FontFace? Open(SKTypeface? typeface)
    {
        if (typeface is null) return null;

        var key = (typeface.FamilyName, typeface.FontWeight);
        if (!Opened.TryGetValue(key, out FontFace? face)) Opened[key] = face = FontFace.Open(typeface);
        return face;
    }
}
