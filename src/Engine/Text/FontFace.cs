using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace BrassAndBarrel.Engine.Text;

/// <summary>One installed face, ready to shape and to draw. It never changes, so all threads share it.</summary>
internal sealed class FontFace
{
    /// <summary>The shaper works in whole numbers, this many to the font size.</summary>
    public const int UnitsPerEm = 2048;

    public const float UsualCapHeight = 0.71f;

    private FontFace(SKTypeface typeface, Font shaper)
    {
        Typeface = typeface;
        Shaper = shaper;
        using SKFont font = AtSize(UnitsPerEm);
        CapHeight = font.Metrics.CapHeight > 0 ? font.Metrics.CapHeight / UnitsPerEm : UsualCapHeight;
    }

    public SKTypeface Typeface { get; }

    public Font Shaper { get; }

    /// <summary>As a share of the font size.</summary>
    public float CapHeight { get; }

    public static FontFace? Open(SKTypeface typeface)
    {
        if (typeface.OpenStream(out int index) is not { Length: > 0 } file) return null;

        // The blob takes over the stream, and reads the mapped file in place.
        using Blob blob = file.ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        var shaper = new Font(face);
        shaper.SetScale(UnitsPerEm, UnitsPerEm);
        shaper.SetFunctionsOpenType();
        return new FontFace(typeface, shaper);
    }

    public bool Covers(ReadOnlySpan<char> text)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (!Characters.IsInvisible(rune.Value) && !Shaper.TryGetNominalGlyph(rune.Value, out _)) return false;
        }
        return true;
    }

    // Text is drawn under a canvas scale, where snapping to the pixel grid would make letters jitter.
    public SKFont AtSize(float size) => new(Typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        BaselineSnap = false,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };
}
