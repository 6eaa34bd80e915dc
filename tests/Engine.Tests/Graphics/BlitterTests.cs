using System.Runtime.Intrinsics.X86;
using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>
/// Blits a picture with the blitter, or with Skia where the blitter declines, as the painter does, and compares the result
/// byte for byte with Skia's own drawing. Every row of the picture and the surface is padded, to catch a read or a write past
/// the end of a row: padding that is read shows, and padding that is written no longer matches.
/// </summary>
public sealed class BlitterTests
{
    private const int TargetWidth = 37, TargetHeight = 23, PaddingPixels = 3;

    // Each rounds its eight-bit products its own way.
    private const int Rounding = 3;

    // Near a rotated edge the blitter takes the share of a pixel that the picture covers from the distance of the pixel's
    // middle to the edges, where Skia measures the area; the two differ by less than a tenth.
    private const int RotatedEdge = 25;

    private static readonly Rect Clip = new(new Vector2(1.4f, 0.6f), new Vector2(35.5f, 21.5f));

    private static readonly (SKAlphaType Alpha, Color Colour)[] Looks =
    [
        (SKAlphaType.Opaque, Color.White),
        (SKAlphaType.Premul, Color.White),
        (SKAlphaType.Premul, new Color(1, 0.6f, 0.2f, 0.8f)),
        (SKAlphaType.Unpremul, new Color(0.3f, 1, 0.7f, 0.9f)),
    ];

    public static TheoryData<int, int, float, float, float, float, float> Placings => new()
    {
        // Copied: narrower than eight pixels, and over each edge of the surface.
        { 5, 3, 1, 1, 0, 2, 1 },
        { 9, 4, 1, 1, 0, -3, -2 },
        { 12, 30, 1, 1, 0, 30, 10 },
        // Stretched: flipped, from a single pixel, over the edges, and shrunk.
        { 3, 2, -7.5f, 2.5f, 0, 20, 3 },
        { 1, 1, 20, 0.7f, 0, 3.2f, 5.6f },
        { 9, 9, 6, 4, 0, -10, -7 },
        { 40, 30, 0.3f, 0.45f, 0, 4.3f, 2.1f },
        // Stretched a little, as in a pop, and more, from a picture wide enough to be read a row at a time.
        { 30, 6, 1.05f, 1.1f, 0, 0.6f, 2.2f },
        { 20, 4, 1.7f, 3, 0, -1.3f, 4.4f },
        // Pixel for pixel across and stretched down, as the sides of a sliced frame are, over the surface's edge and inside.
        { 20, 4, 1, 3, 0, 2, 4.4f },
        { 50, 4, 1, 2.5f, 0, -9, 1 },
        // Rotated: over an edge, a picture one pixel wide, and one that hangs over the surface's far corner.
        { 7, 9, 1.8f, 1.8f, 30, 15, -2 },
        { 1, 5, 3, 3, 100, 20, 6 },
        { 6, 6, 9, 7, 200, 30, 30 },
    };

    [Theory, MemberData(nameof(Placings))]
    public void A_picture_is_laid_as_Skia_draws_it(int width, int height, float scaleX, float scaleY, float angle, float x, float y)
    {
        Matrix3x2 toPixels = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(float.DegreesToRadians(angle))
            * Matrix3x2.CreateTranslation(x, y);
        bool[] nearEdge = angle == 0 ? new bool[TargetHeight * Stride] : NearRotatedEdge(width, height, toPixels);
        foreach ((SKAlphaType alpha, Color colour) in Looks)
        {
            using SKImage picture = Picture(width, height, alpha);
            using SKBitmap drawn = Drawn(picture, toPixels, Clip, colour, out bool blitted);
            using SKBitmap expected = Drawn(picture, toPixels, Clip, colour, out _, bySkia: true);

            Assert.Equal(Avx2.IsSupported && alpha != SKAlphaType.Unpremul, blitted);
            (byte[] bytes, byte[] expectedBytes) = (drawn.Bytes, expected.Bytes);
            for (int i = 0; i < bytes.Length; i++) Assert.InRange(bytes[i] - expectedBytes[i], -Tolerance(i), Tolerance(i));
        }

        int Tolerance(int index) => nearEdge[index / sizeof(int)] ? RotatedEdge : Rounding;
    }

    /// <summary>
    /// Rows that show one colour all along, as a stretched frame's middle does, are laid as a whole, and two alike rows as
    /// one; next to them rows that are neither, one that is alike but for its first pixel, and, where the picture has alpha,
    /// a clear one.
    /// </summary>
    [Theory, InlineData(SKAlphaType.Opaque), InlineData(SKAlphaType.Premul)]
    public void Rows_of_one_colour_or_alike_are_laid_as_Skia_draws_them(SKAlphaType alpha)
    {
        const int Width = 4, Height = 7, Mixed = 2, Alike = 3, Clear = 4, AllButFirst = 5;
        int rowBytes = (Width + PaddingPixels) * sizeof(int);
        byte[] pattern = Pattern(Width, Height, alpha, seed: 7);
        for (int y = 0; y < Height; y++)
        {
            int from = y == AllButFirst ? 1 : 0;
            for (int x = from + 1; x < Width && y is not (Mixed or Alike); x++)
                Array.Copy(pattern, y * rowBytes + from * sizeof(int), pattern, y * rowBytes + x * sizeof(int), sizeof(int));
        }

        Array.Copy(pattern, Mixed * rowBytes, pattern, Alike * rowBytes, rowBytes);

        if (alpha == SKAlphaType.Premul) Array.Clear(pattern, Clear * rowBytes, Width * sizeof(int));
        using SKData data = SKData.CreateCopy(pattern);
        using var picture = SKImage.FromPixels(new SKImageInfo(Width, Height, SKColorType.Bgra8888, alpha), data, rowBytes);
        // Stretched, flipped, and pixel for pixel across.
        Matrix3x2[] placings = [new(8.6f, 0, 0, 3.4f, 0.7f, 0.3f), new(-8.6f, 0, 0, 3.4f, 36, 0.3f), new(1, 0, 0, 3.4f, 2, 0.3f)];
        foreach (Matrix3x2 toPixels in placings)
        {
            foreach (Color colour in new[] { Color.White, new Color(1, 0.6f, 0.2f, 0.8f) })
            {
                using SKBitmap drawn = Drawn(picture, toPixels, Clip, colour, out bool blitted);
                using SKBitmap expected = Drawn(picture, toPixels, Clip, colour, out _, bySkia: true);

                Assert.Equal(Avx2.IsSupported, blitted);
                (byte[] bytes, byte[] expectedBytes) = (drawn.Bytes, expected.Bytes);
                for (int i = 0; i < bytes.Length; i++) Assert.InRange(bytes[i] - expectedBytes[i], -Rounding, Rounding);
            }
        }
    }

    /// <summary>
    /// Within a clip, a picture is blitted exactly as it is whole, and nothing outside it is touched: copied, stretched, shrunk
    /// and rotated, with the clip inside it, over one of its edges, and past it altogether. A frame drawn only where it
    /// changed depends on this.
    /// </summary>
    [SkippableTheory]
    [InlineData(1f, 1f, 0f, 12, 5, 14, 12)]
    [InlineData(2.71f, 1.37f, 0f, 12, 5, 14, 12)]
    [InlineData(1.05f, 1.1f, 0f, 0, 8, 40, 4)]
    [InlineData(0.63f, 0.8f, 0f, 20, 0, 30, 30)]
    [InlineData(3.17f, 1.37f, 0f, 7, 5, 9, 12)]
    [InlineData(1.73f, 1.37f, 0f, 5, 5, 3, 12)]
    [InlineData(0.913f, 1.37f, 0f, 4, 5, 11, 12)]
    [InlineData(1.3f, 2.2f, 0f, 13, 5, 6, 12)]
    [InlineData(1.8f, 1.8f, 25f, 10, 6, 12, 8)]
    public void A_picture_is_laid_within_a_clip_as_it_is_whole(float scaleX, float scaleY, float angle, int x, int y, int w, int h)
    {
        Skip.IfNot(Avx2.IsSupported);
        Matrix3x2 toPixels = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(float.DegreesToRadians(angle))
            * Matrix3x2.CreateTranslation(0.37f, 1.6f);
        var part = SKRectI.Create(x, y, w, h);
        using SKImage picture = Picture(23, 13, SKAlphaType.Premul);
        var everywhere = new Rect(Vector2.Zero, new Vector2(TargetWidth, TargetHeight));
        using SKBitmap whole = Drawn(picture, toPixels, everywhere, Color.White, out _);
        using SKBitmap within = Drawn(picture, toPixels, new Rect(x, y, x + w, y + h), Color.White, out _);
        using SKBitmap untouched = Drawn(picture, Matrix3x2.CreateTranslation(-99, -99), Clip, Color.White, out _);

        for (int row = 0; row < TargetHeight; row++)
        {
            for (int column = 0; column < TargetWidth; column++)
            {
                SKBitmap expected = part.Contains(column, row) ? whole : untouched;
                Assert.Equal(expected.GetPixel(column, row), within.GetPixel(column, row));
            }
        }
    }

    // A matrix that is not finite, or a picture far away, is left to Skia or clipped away, and throws nothing.
    [Theory]
    [InlineData(float.NaN, 0, 0, 1, 3, 3)]
    [InlineData(1, 0, 0, 1, float.NaN, 3)]
    [InlineData(float.PositiveInfinity, 0, 0, 1, 3, 3)]
    [InlineData(1, 0, 0, 1, 3, float.NegativeInfinity)]
    [InlineData(1, 0, 0, 1, 3e9f, 3)]
    [InlineData(1, 0, 0, 1, -3e9f, -3e9f)]
    [InlineData(0.7f, 0.5f, -0.5f, 0.7f, -3e9f, 3)]
    [InlineData(1e-4f, 0, 0, 1e4f, 3.5f, 3)]
    public void A_broken_or_distant_placing_draws_as_Skia_does(float m11, float m12, float m21, float m22, float m31, float m32)
    {
        var toPixels = new Matrix3x2(m11, m12, m21, m22, m31, m32);
        using SKImage picture = Picture(9, 5, SKAlphaType.Premul);
        using SKBitmap drawn = Drawn(picture, toPixels, Clip, Color.White, out _);
        using SKBitmap expected = Drawn(picture, toPixels, Clip, Color.White, out _, bySkia: true);

        (byte[] bytes, byte[] expectedBytes) = (drawn.Bytes, expected.Bytes);
        for (int i = 0; i < bytes.Length; i++) Assert.InRange(bytes[i] - expectedBytes[i], -Rounding, Rounding);
    }

    /// <summary>
    /// Long runs of solid or of clear pixels, as most of a large backdrop is, are laid without blending: a run that is solid
    /// or clear but for one pixel at either end must still be blended there.
    /// </summary>
    [Fact]
    public void Runs_of_solid_or_clear_pixels_are_laid_as_Skia_draws_them()
    {
        const int Width = 36;
        int rowBytes = (Width + PaddingPixels) * sizeof(int);
        byte[] pattern = Pattern(Width, 6, SKAlphaType.Premul, seed: 11);
        for (int x = 0; x < Width; x++)
        {
            for (int row = 0; row < 4; row++)
            {
                int at = row * rowBytes + x * sizeof(int);
                bool isOdd = row switch { 2 => x == 1, 3 => x == 32, _ => false };
                byte alpha = row % 2 == 0 ^ isOdd ? byte.MaxValue : (byte)0;
                (pattern[at], pattern[at + 1], pattern[at + 2], pattern[at + 3]) = alpha == 0 ? default : ((byte)x, (byte)90, (byte)200, alpha);
            }
        }

        using SKData data = SKData.CreateCopy(pattern);
        using var picture = SKImage.FromPixels(new SKImageInfo(Width, 6, SKColorType.Bgra8888, SKAlphaType.Premul), data, rowBytes);
        Matrix3x2 toPixels = Matrix3x2.CreateTranslation(0, 3);
        using SKBitmap drawn = Drawn(picture, toPixels, Clip, Color.White, out bool blitted);
        using SKBitmap expected = Drawn(picture, toPixels, Clip, Color.White, out _, bySkia: true);

        Assert.Equal(Avx2.IsSupported, blitted);
        (byte[] bytes, byte[] expectedBytes) = (drawn.Bytes, expected.Bytes);
        for (int i = 0; i < bytes.Length; i++) Assert.InRange(bytes[i] - expectedBytes[i], -Rounding, Rounding);
    }

    /// <param name="isClipped">As the painter clips the surface to the area it draws before it begins.</param>
    [SkippableTheory, InlineData(false, false), InlineData(true, false), InlineData(false, true)]
    public void A_picture_lands_on_the_surface_and_leaves_its_last_snapshot_alone(bool isClearedFirst, bool isClipped)
    {
        Skip.IfNot(Avx2.IsSupported);
        using var surface = SKSurface.Create(new SKImageInfo(16, 16, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Red);
        using SKImage snapshot = surface.Snapshot();
        using SKImage picture = Picture(4, 4, SKAlphaType.Opaque);
        using var blitter = new Blitter();

        if (isClipped) surface.Canvas.ClipRect(SKRect.Create(2, 2, 4, 4));
        blitter.Begin(surface.Canvas);
        if (isClearedFirst) surface.Canvas.Clear(SKColors.Blue);
        Assert.True(blitter.TryDraw(picture, Matrix3x2.CreateTranslation(2, 2), new Rect(Vector2.Zero, new Vector2(16)), Color.White));

        using SKImage now = surface.Snapshot();
        using SKBitmap after = SKBitmap.FromImage(now), before = SKBitmap.FromImage(snapshot), original = SKBitmap.FromImage(picture);
        Assert.Equal((original.GetPixel(1, 1), SKColors.Red), (after.GetPixel(3, 3), before.GetPixel(3, 3)));
    }

    /// <summary>
    /// A frame's rectangles are drawn one after another on one canvas, whose pixels are taken once in the frame. A snapshot
    /// taken before the next frame, or between two canvases, is left alone all the same.
    /// </summary>
    [SkippableTheory, InlineData(false), InlineData(true)]
    public void A_snapshot_taken_between_frames_is_left_alone(bool isBetweenCanvases)
    {
        Skip.IfNot(Avx2.IsSupported);
        using SKSurface surface = SKSurface.Create(new SKImageInfo(16, 16, SKColorType.Bgra8888, SKAlphaType.Premul)),
            other = SKSurface.Create(new SKImageInfo(4, 4, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Red);
        using SKImage picture = Picture(4, 4, SKAlphaType.Opaque);
        using var blitter = new Blitter();
        var everywhere = new Rect(Vector2.Zero, new Vector2(16));

        blitter.BeginFrame();
        foreach (Vector2 place in new[] { new Vector2(1, 1), new Vector2(9, 9) })
        {
            blitter.Begin(surface.Canvas);
            Assert.True(blitter.TryDraw(picture, Matrix3x2.CreateTranslation(place), everywhere, Color.White));
        }

        using SKImage between = surface.Snapshot();
        if (isBetweenCanvases) blitter.Begin(other.Canvas);
        else blitter.BeginFrame();
        blitter.Begin(surface.Canvas);
        Assert.True(blitter.TryDraw(picture, Matrix3x2.CreateTranslation(9, 1), everywhere, Color.White));

        using SKImage now = surface.Snapshot();
        using SKBitmap after = SKBitmap.FromImage(now), before = SKBitmap.FromImage(between), original = SKBitmap.FromImage(picture);
        SKColor corner = original.GetPixel(1, 1);
        Assert.Equal((corner, corner, corner), (after.GetPixel(2, 2), after.GetPixel(10, 10), after.GetPixel(10, 2)));
        Assert.Equal((corner, corner, SKColors.Red), (before.GetPixel(2, 2), before.GetPixel(10, 10), before.GetPixel(10, 2)));
    }

    public enum Change
    {
        None,
        Placing,
        Picture,
    }

    /// <summary>
    /// A large rotated picture that stands still is rotated once and then blitted from what was kept, under another tint, over
    /// another backdrop and within another clip each frame; one that moves or is replaced is rotated anew. Each frame must
    /// match a blitter that keeps nothing.
    /// </summary>
    [SkippableTheory, InlineData(Change.None), InlineData(Change.Placing), InlineData(Change.Picture)]
    public void A_rotated_picture_that_stands_still_is_blitted_as_it_was_rotated(Change last)
    {
        Skip.IfNot(Avx2.IsSupported);
        const int Frames = 6, Width = 120, Height = 90;
        using SKImage picture = Picture(80, 50, SKAlphaType.Premul), other = Picture(80, 50, SKAlphaType.Opaque);
        Matrix3x2 toPixels = Matrix3x2.CreateRotation(float.DegreesToRadians(14)) * Matrix3x2.CreateTranslation(25.3f, 4.6f);
        Rect[] clips = [new(Vector2.Zero, new Vector2(Width, Height)), new(30, 10, 71, 57), new(0, 40, 50, 90)];
        using Blitter blitter = new(), fresh = new();
        int blittedAsKept = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            bool changes = frame == Frames - 1 && last != Change.None;
            Matrix3x2 placing = changes && last == Change.Placing ? toPixels * Matrix3x2.CreateTranslation(0.25f, 0) : toPixels;
            SKImage shown = changes && last == Change.Picture ? other : picture;
            Color tint = frame % 2 == 0 ? Color.White : new Color(1, 0.6f, 0.2f, 0.8f);
            Rect clip = clips[frame % clips.Length];
            blittedAsKept = blitter.BlittedAsKept;
            blitter.BeginFrame();
            Assert.Equal(Laid(fresh), Laid(blitter));

            byte[] Laid(Blitter by)
            {
                using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Bgra8888), (Width + PaddingPixels) * 4);
                byte[] backdrop = Pattern(Width, Height, SKAlphaType.Premul, seed: frame);
                System.Runtime.InteropServices.Marshal.Copy(backdrop, 0, bitmap.GetPixels(), bitmap.ByteCount);
                using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
                by.Begin(surface.Canvas);
                Assert.True(by.TryDraw(shown, placing, clip, tint));
                return bitmap.Bytes;
            }
        }

        // The last frame was blitted from the kept pixels only if nothing changed.
        Assert.Equal(last == Change.None, blitter.BlittedAsKept > blittedAsKept);
    }

    private static int Stride => TargetWidth + PaddingPixels;

    /// <summary>Picture and surface alike: a pattern of colours and alphas, with loud padding at each row's end.</summary>
    private static byte[] Pattern(int width, int height, SKAlphaType alpha, int seed)
    {
        int rowBytes = (width + PaddingPixels) * sizeof(int);
        var bytes = new byte[rowBytes * height];
        Array.Fill(bytes, byte.MaxValue);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int a = alpha == SKAlphaType.Opaque || (x + y + seed) % 3 == 0 ? 255 : (x * 97 + y * 57 + seed) % 256;
                int scale = alpha == SKAlphaType.Unpremul ? 255 : a;
                int at = y * rowBytes + x * sizeof(int);
                bytes[at] = (byte)((x * 41 + seed) % 256 * scale / 255);
                bytes[at + 1] = (byte)((y * 67 + 101) % 256 * scale / 255);
                bytes[at + 2] = (byte)(((x + y) * 29 + seed) % 256 * scale / 255);
                bytes[at + 3] = (byte)a;
            }
        }

        return bytes;
    }

    private static SKImage Picture(int width, int height, SKAlphaType alpha)
    {
        using SKData data = SKData.CreateCopy(Pattern(width, height, alpha, seed: 13));
        return SKImage.FromPixels(new SKImageInfo(width, height, SKColorType.Bgra8888, alpha), data, (width + PaddingPixels) * 4);
    }

    private static SKBitmap Drawn(
        SKImage picture, Matrix3x2 toPixels, Rect clip, Color colour, out bool blitted, bool bySkia = false)
    {
        var bitmap = new SKBitmap(new SKImageInfo(TargetWidth, TargetHeight, SKColorType.Bgra8888), Stride * sizeof(int));
        byte[] backdrop = Pattern(TargetWidth, TargetHeight, SKAlphaType.Premul, seed: 5);
        // The last row ends without padding.
        System.Runtime.InteropServices.Marshal.Copy(backdrop, 0, bitmap.GetPixels(), bitmap.ByteCount);
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        using var blitter = new Blitter();
        if (!bySkia) blitter.Begin(surface.Canvas);

        blitted = !bySkia && blitter.TryDraw(picture, toPixels, clip, colour);
        if (blitted) return bitmap;

        // As the painter draws it.
        SKColor tint = colour;
        using var filter = SKColorFilter.CreateBlendMode(tint.WithAlpha(byte.MaxValue), SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = filter, Color = SKColors.White.WithAlpha(tint.Alpha), IsAntialias = toPixels.M12 != 0 };
        SKCanvas canvas = surface.Canvas;
        canvas.ClipRect(new SKRect(clip.Min.X, clip.Min.Y, clip.Max.X, clip.Max.Y));
        canvas.SetMatrix(new SKMatrix(toPixels.M11, toPixels.M21, toPixels.M31, toPixels.M12, toPixels.M22, toPixels.M32, 0, 0, 1));
        canvas.DrawImage(picture, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
        return bitmap;
    }

    /// <summary>Marks the pixels that Skia covers in part, and those next to them, for a solid picture placed so.</summary>
    private static bool[] NearRotatedEdge(int width, int height, Matrix3x2 toPixels)
    {
        using var solid = new SKBitmap(width, height);
        solid.Erase(SKColors.White);
        using SKImage picture = SKImage.FromBitmap(solid);
        var everywhere = new Rect(Vector2.Zero, new Vector2(TargetWidth, TargetHeight));
        using SKBitmap cover = Drawn(picture, toPixels, everywhere, Color.White, out _, bySkia: true);
        using SKBitmap nothing = Drawn(picture, Matrix3x2.CreateTranslation(-99, -99), everywhere, Color.White, out _, bySkia: true);

        var near = new bool[TargetHeight * Stride];
        for (int y = 0; y < TargetHeight; y++)
        {
            for (int x = 0; x < TargetWidth; x++)
            {
                // Partly covered: neither the backdrop nor white.
                bool isPartial = cover.GetPixel(x, y) != nothing.GetPixel(x, y) && cover.GetPixel(x, y) != SKColors.White;
                if (!isPartial) continue;
                for (int nearY = Math.Max(y - 1, 0); nearY <= Math.Min(y + 1, TargetHeight - 1); nearY++)
                {
                    for (int nearX = Math.Max(x - 1, 0); nearX <= Math.Min(x + 1, TargetWidth - 1); nearX++)
                        near[nearY * Stride + nearX] = true;
                }
            }
        }

        return near;
    }
}
