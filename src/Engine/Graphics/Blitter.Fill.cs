using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using SkiaSharp;
using Floats = System.Runtime.Intrinsics.Vector256<float>;
using Ints = System.Runtime.Intrinsics.Vector256<int>;

namespace BrassAndBarrel.Engine.Graphics;

// Plain fills that are turned, shaded as a turned picture's edges are.
internal sealed unsafe partial class Blitter
{
    /// <summary>
    /// Fills a rectangle in a colour. Each pixel is covered by how far its middle lies inside the edges, so it comes out
    /// the same however the fill is clipped. The pixels are never kept, as large turned pictures' are: a fill is cheap to
    /// shade again, and may be as large as the window.
    /// </summary>
    /// <param name="toPixels">Leads from the rectangle's space to the surface's pixels.</param>
    public bool TryFill(Rect area, in Matrix3x2 toPixels, Rect clip, SKColor colour)
    {
        if (!hasTarget) return false;

        // The rectangle is laid as a picture of one pixel would be, stretched over it.
        Matrix3x2 placing = Matrix3x2.CreateScale(area.Size) * Matrix3x2.CreateTranslation(area.Min) * toPixels;
        if (!IsFinite(placing) || !Matrix3x2.Invert(placing, out Matrix3x2 toUnit)) return false;

        Rect reach = new Rect(Vector2.Zero, Vector2.One).Through(placing);
        SKRectI whole = SKRectI.Intersect(Rounded(reach.Min - Vector2.One, reach.Max + Vector2.One), surfaceBounds);
        SKRectI box = SKRectI.Intersect(whole, Rounded(clip.Min, clip.Max));
        if (box.Width > 0 && box.Height > 0) Shade(box, toUnit, new Tint(colour));
        return true;
    }

    /// <summary>
    /// Covers each pixel as <see cref="Rotate"/> covers those of a white picture of one pixel, without sampling it: inside,
    /// every pixel is the colour itself.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Shade(SKRectI box, Matrix3x2 toUnit, Tint tint)
    {
        Vector2 spans = Spans(toUnit);
        Floats whole = Vector256.Create(1f);
        Ints white = Vector256.Create(-1);
        Ints colour = Joined(BlueRed(white) * tint.BlueRed, GreenAlpha(white) * tint.GreenAlpha);
        var asItIs = new Tint(SKColors.White);
        for (int y = box.Top; y < box.Bottom; y++)
        {
            // Measured from the middle of the one pixel, whose edges lie half a pixel of the unit away.
            Vector2 start = Vector2.Transform(new Vector2(0.5f, y + 0.5f), toUnit) - new Vector2(0.5f);
            int* row = to[y];
            for (int x = box.Left; x < box.Right; x += Lanes)
            {
                Floats columns = Floats.Indices + Vector256.Create((float)x);
                Floats u = Vector256.Create(start.X) + columns * toUnit.M11;
                Floats v = Vector256.Create(start.Y) + columns * toUnit.M12;
                Floats cover = Cover(u, v, Floats.Zero, Floats.Zero, spans);
                if (cover == Floats.Zero) continue;

                if (cover == whole) Blend(colour, asItIs, row + x, box.Right - x);
                else Blend(Scaled(white, Weights(cover)), tint, row + x, box.Right - x);
            }
        }
    }
}
