using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

// Plain fills that are turned, shaded as a turned picture's edges are.
internal sealed unsafe partial class Blitter
{
    /// <summary>One white pixel, which a fill's matrix stretches and turns over the fill's rectangle.</summary>
    private readonly SKImage plain = SKImage.FromPixelCopy(
        new SKImageInfo(1, 1, SKColorType.Bgra8888, SKAlphaType.Opaque), [0xFF, 0xFF, 0xFF, 0xFF], sizeof(int));

    /// <summary>
    /// Fills a rectangle in a colour. Each pixel is covered by how far its middle lies inside the edges, so it comes out
    /// the same however the fill is clipped. The pixels are never kept, as large turned pictures' are: a fill is cheap to
    /// shade again, and may be as large as the window.
    /// </summary>
    /// <param name="toPixels">Leads from the rectangle's space to the surface's pixels.</param>
    public bool TryFill(Rect area, in Matrix3x2 toPixels, Rect clip, SKColor colour)
    {
        if (!Accepts(plain)) return false;

        Matrix3x2 placing = Matrix3x2.CreateScale(area.Size) * Matrix3x2.CreateTranslation(area.Min) * toPixels;
        if (!IsFinite(placing) || !Matrix3x2.Invert(placing, out Matrix3x2 toImage)) return false;

        Rect reach = new Rect(Vector2.Zero, Vector2.One).Through(placing);
        SKRectI whole = SKRectI.Intersect(Rounded(reach.Min - Vector2.One, reach.Max + Vector2.One), surfaceBounds);
        SKRectI box = SKRectI.Intersect(whole, Rounded(clip.Min, clip.Max));
        if (box.Width > 0 && box.Height > 0) Rotate(box, toImage, new Tint(colour), null);
        return true;
    }
}
