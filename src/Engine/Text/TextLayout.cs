using System.Runtime.InteropServices;
using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Text;

/// <summary>A text that has been shaped, wrapped and fitted once, and can then be drawn at no further cost.</summary>
public sealed class TextLayout : IDisposable
{
    private const float PictureSize = 1.1f;

    private readonly List<InlinePicture> pictures = [];
    private SKTextBlob? blob;

    private TextLayout(string text, TextOptions options, FontChain fonts)
    {
        var shaped = new ShapedText(text, fonts);
        var fitted = new LineFitter(shaped, options);
        Size = fitted.Size;
        FontSize = fitted.FontSize;
        Overflows = fitted.Overflows;
        BreaksWord = fitted.BreaksWord;
        HasMissingGlyphs = shaped.HasMissingGlyphs;

        float capHeight = CapHeight = (fonts.General?.CapHeight ?? FontFace.UsualCapHeight) * FontSize;
        float alignment = options.Align switch { TextAlign.Left => 0, TextAlign.Centre => 0.5f, _ => 1 };
        using var builder = new SKTextBlobBuilder();
        for (int i = 0; i < fitted.Lines.Count; i++)
        {
            TextLine line = fitted.Lines[i];
            Cluster first = shaped.Clusters[line.First], end = shaped.Clusters[line.End];
            float shift = (Size.X - line.Width * FontSize) * alignment - first.X * FontSize;
            float middle = (i + 0.5f) * fitted.LineHeight;
            ReadOnlySpan<Glyph> glyphs = CollectionsMarshal.AsSpan(shaped.Glyphs)[first.FirstGlyph..end.FirstGlyph];
            AddGlyphs(builder, glyphs, new Vector2(shift, middle + capHeight / 2));
            AddPictures(shaped.Clusters.AsSpan(line.First..line.End), shift, middle);
        }
        blob = builder.Build();
        if (blob is { Bounds: var ink }) InkBounds = new Rect(new Vector2(ink.Left, ink.Top), new Vector2(ink.Right, ink.Bottom));
    }

    /// <summary>Of the whole block. Y runs down from its top-left corner, and the lines are aligned within its width.</summary>
    public Vector2 Size { get; }

    /// <summary>The size after shrinking.</summary>
    public float FontSize { get; }

    /// <summary>How high a capital letter or a digit stands, at the size after shrinking.</summary>
    public float CapHeight { get; }

    /// <summary>Whether it does not fit its box even at the smallest size.</summary>
    public bool Overflows { get; }

    /// <summary>Whether a line had to end inside a word.</summary>
    public bool BreaksWord { get; }

    public bool HasMissingGlyphs { get; }

    /// <summary>Holds every pixel that the glyphs may touch, in the block's own space.</summary>
    internal Rect InkBounds { get; }

    /// <summary>Where the picture tags stand. Drawing them is up to the caller.</summary>
    public IReadOnlyList<InlinePicture> Pictures => pictures;

    public static TextLayout Create(string text, TextOptions options, string localeCode) =>
        new(text, options, Fonts.For(localeCode));

    /// <summary>Draws the block at the origin. For an outline, draw with a stroke paint and then with a fill paint.</summary>
    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
    }

    public void Dispose()
    {
        blob?.Dispose();
        blob = null;
    }

    private void AddGlyphs(SKTextBlobBuilder builder, ReadOnlySpan<Glyph> glyphs, Vector2 origin)
    {
        while (!glyphs.IsEmpty)
        {
            int count = 1;
            while (count < glyphs.Length && glyphs[count].Face == glyphs[0].Face) count++;

            using SKFont font = glyphs[0].Face.AtSize(FontSize);
            SKRawRunBuffer<SKPoint> run = builder.AllocateRawPositionedRun(font, count);
            for (int i = 0; i < count; i++)
            {
                run.Glyphs[i] = glyphs[i].Id;
                run.Positions[i] = origin + glyphs[i].Position * FontSize;
            }
            glyphs = glyphs[count..];
        }
    }

    private void AddPictures(ReadOnlySpan<Cluster> clusters, float shift, float middle)
    {
        float side = PictureSize * FontSize;
        foreach (Cluster cluster in clusters)
        {
            if (cluster.Picture is not { } index) continue;
            float centre = shift + (cluster.X + ShapedText.PictureAdvance / 2) * FontSize;
            pictures.Add(new InlinePicture(index, SKRect.Create(centre - side / 2, middle - side / 2, side, side)));
        }
    }
}
