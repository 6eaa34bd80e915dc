using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;
using Channels = System.Runtime.Intrinsics.Vector256<ushort>;
using Floats = System.Runtime.Intrinsics.Vector256<float>;
using Ints = System.Runtime.Intrinsics.Vector256<int>;

namespace BrassAndBarrel.Engine;

/// <summary>
/// Lays pictures straight onto a raster surface, eight pixels at a time. Skia's general path is some ten times dearer for
/// one that is turned, stretched or tinted, as every limb, coin and zoomed gun is. What this declines is left to Skia.
/// </summary>
internal sealed unsafe class Blitter : IDisposable
{
    private const int Lanes = 8;

    /// <summary>The weight that leaves a channel as it is.</summary>
    private const float Full = 256;

    private readonly SKPixmap target = new();
    private readonly SKPixmap source = new();
    private bool hasTarget;

    public void Begin(SKCanvas canvas) => hasTarget = Avx2.IsSupported && canvas.Context is null
        && canvas.Surface is { } surface && surface.PeekPixels(target) && target.ColorType == SKColorType.Bgra8888;

    /// <param name="toPixels">Leads from the image's pixels to the surface's.</param>
    public bool TryDraw(SKImage image, in Matrix3x2 toPixels, Rect clip, Color colour)
    {
        if (!hasTarget || !image.PeekPixels(source) || source.ColorType != SKColorType.Bgra8888) return false;
        if (!Matrix3x2.Invert(toPixels, out Matrix3x2 toImage)) return false;

        // As in the painter: a turned picture has soft edges, which reach a little further, and an upright one hard ones.
        bool isTurned = toPixels.M12 != 0;
        Rect area = new Rect(Vector2.Zero, new Vector2(image.Width, image.Height)).Through(toPixels);
        var fringe = new Vector2(isTurned ? 1 : 0);
        SKRectI box = SKRectI.Intersect(Rounded(area.Min - fringe, area.Max + fringe), Rounded(clip.Min, clip.Max));
        box.Intersect(target.Rect);

        bool isCopy = toPixels is { M11: 1, M12: 0, M21: 0, M22: 1 } && Vector2.Round(area.Min) == area.Min;
        if (isCopy) Copy(box, (int)area.Min.X, (int)area.Min.Y, new Tint(colour));
        else Resample(box, toImage, isTurned, new Tint(colour));
        return true;
    }

    public void Dispose()
    {
        target.Dispose();
        source.Dispose();
    }

    private static SKRectI Rounded(Vector2 min, Vector2 max) =>
        SKRectI.Truncate(new SKRect(min.X + 0.5f, min.Y + 0.5f, max.X + 0.5f, max.Y + 0.5f));

    // A pixel is worked on in two halves of two 16-bit channels: blue with red, and green with alpha.
    private static Channels BlueRed(Ints pixels) => pixels.AsUInt16() & Vector256.Create((ushort)byte.MaxValue);

    private static Channels GreenAlpha(Ints pixels) => pixels.AsUInt16() >>> 8;

    private static Channels Doubled(Ints weights) => (weights | (weights << 16)).AsUInt16();

    private static Channels Weights(Floats shares) => Doubled(Avx.ConvertToVector256Int32(shares * Full));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Ints Joined(Channels blueRed, Channels greenAlpha)
    {
        var half = Vector256.Create((ushort)(Full / 2));
        return (((blueRed + half) >>> 8) | ((greenAlpha + half) >>> 8 << 8)).AsInt32();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Ints Scaled(Ints pixels, Channels weights) => Joined(BlueRed(pixels) * weights, GreenAlpha(pixels) * weights);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Ints Mixed(Ints from, Ints to, Channels weights)
    {
        Channels rest = Vector256.Create((ushort)Full) - weights;
        return Joined(BlueRed(from) * rest + BlueRed(to) * weights, GreenAlpha(from) * rest + GreenAlpha(to) * weights);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Floats Within(Floats values, float most) =>
        Avx.Min(Avx.Max(values, Floats.Zero), Vector256.Create(most));

    /// <summary>Marks the lanes that lie before the end of a row.</summary>
    private static Ints Inside(int pixelsLeft) => Vector256.LessThan(Ints.Indices, Vector256.Create(pixelsLeft));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(Ints pixels, in Tint tint, int* place, int pixelsLeft)
    {
        if (pixels == Ints.Zero) return;
        if (!tint.IsWhite) pixels = Joined(BlueRed(pixels) * tint.BlueRed, GreenAlpha(pixels) * tint.GreenAlpha);

        Ints clearness = ~pixels >>> 24, inside = Inside(pixelsLeft);
        if (clearness != Ints.Zero)
        {
            Ints behind = Scaled(Avx2.MaskLoad(place, inside), Doubled(clearness + (clearness >>> 7)));
            pixels = Avx2.AddSaturate(pixels.AsByte(), behind.AsByte()).AsInt32();
        }

        if (pixelsLeft >= Lanes) pixels.Store(place);
        else Avx2.MaskStore(place, inside, pixels);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Copy(SKRectI box, int left, int top, Tint tint)
    {
        Rows from = new(source), to = new(target);
        for (int y = box.Top, width = box.Width; y < box.Bottom; y++)
        {
            int* read = from[y - top] + (box.Left - left), write = to[y] + box.Left;
            for (int x = 0; x < width; x += Lanes)
                Blend(Avx2.MaskLoad(read + x, Inside(width - x)), tint, write + x, width - x);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Resample(SKRectI box, Matrix3x2 toImage, bool softEdges, Tint tint)
    {
        Rows from = new(source), to = new(target);
        (int lastColumn, int lastRow) = (source.Width - 1, source.Height - 1);
        float acrossScale = 1 / new Vector2(toImage.M11, toImage.M21).Length();
        float downScale = 1 / new Vector2(toImage.M12, toImage.M22).Length();
        var half = Vector256.Create(0.5f);
        for (int y = box.Top; y < box.Bottom; y++)
        {
            // Measured from the middle of the image's first pixel.
            Vector2 start = Vector2.Transform(new Vector2(0.5f, y + 0.5f), toImage) - new Vector2(0.5f);
            for (int x = box.Left; x < box.Right; x += Lanes)
            {
                Floats columns = Floats.Indices + Vector256.Create((float)x);
                Floats u = Vector256.Create(start.X) + columns * toImage.M11;
                Floats v = Vector256.Create(start.Y) + columns * toImage.M12;
                Floats cover = Floats.One;
                if (softEdges)
                {
                    Floats across = Avx.Min(u, Vector256.Create((float)lastColumn) - u) + half;
                    Floats down = Avx.Min(v, Vector256.Create((float)lastRow) - v) + half;
                    cover = Within(Avx.Min(across * acrossScale, down * downScale) + half, 1);
                    if (cover == Floats.Zero) continue;
                }

                (u, v) = (Within(u, lastColumn), Within(v, lastRow));
                Ints left = Avx.ConvertToVector256Int32WithTruncation(u), top = Avx.ConvertToVector256Int32WithTruncation(v);
                Ints right = Vector256.Min(left + Ints.One, Vector256.Create(lastColumn));
                Ints upper = top * from.Stride, lower = Vector256.Min(top + Ints.One, Vector256.Create(lastRow)) * from.Stride;
                Channels rightwards = Weights(u - Vector256.Floor(u));
                Ints pixels = Mixed(
                    Mixed(from.At(upper + left), from.At(upper + right), rightwards),
                    Mixed(from.At(lower + left), from.At(lower + right), rightwards),
                    Weights(v - Vector256.Floor(v)));
                Blend(softEdges ? Scaled(pixels, Weights(cover)) : pixels, tint, to[y] + x, box.Right - x);
            }
        }
    }

    private readonly struct Rows(SKPixmap pixmap)
    {
        private readonly int* first = (int*)pixmap.GetPixels();

        public int Stride { get; } = pixmap.RowBytes / sizeof(int);

        public int* this[int row] => first + row * Stride;

        public Ints At(Ints offsets) => Avx2.GatherVector256(first, offsets, sizeof(int));
    }

    /// <summary>A colour as weights for premultiplied channels.</summary>
    private readonly struct Tint(SKColor colour)
    {
        public bool IsWhite { get; } = colour == SKColors.White;

        public Channels BlueRed { get; } = Pair(colour.Blue, colour.Red, colour.Alpha);

        public Channels GreenAlpha { get; } = Pair(colour.Green, byte.MaxValue, colour.Alpha);

        private static Channels Pair(byte low, byte high, byte alpha)
        {
            float scale = Full * alpha / (byte.MaxValue * byte.MaxValue);
            return Vector256.Create((int)MathF.Round(low * scale) | ((int)MathF.Round(high * scale) << 16)).AsUInt16();
        }
    }
}
