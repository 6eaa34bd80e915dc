using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>
/// The blitter against the same arithmetic worked out one pixel at a time, byte for byte: where Skia's own drawing may
/// differ by a rounding, this may not. Each row of picture and surface but the last is padded, and the padding must stay
/// as it was; the last ends where the memory does.
/// </summary>
public sealed class BlitterArithmeticTests
{
    private const int Width = 61, Height = 47, Padding = 3;

    private static readonly Color Tinted = new(1, 0.6f, 0.2f, 0.8f);

    /// <summary>
    /// Turned pictures: near upright and mirrored, as swaying limbs are, and steeper; shrunk, grown and squashed; set between
    /// pixels; one pixel wide and one pixel high; over the surface's edges; within a clip, beside it and across it.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float, int> Turned => new()
    {
        { 17, 30, 1, 1, 5, 20.37f, 8.5f, 0 },
        { 17, 30, -1, 1, -8.5f, 40.5f, 6.81f, 1 },
        { 18, 38, 1.02f, 0.98f, 171, 35.13f, 40.2f, 2 },
        { 12, 26, 1, 1, 31, 15.5f, 3.25f, 3 },
        { 17, 26, 1, 1, -135, 30.71f, 30.03f, 0 },
        { 51, 51, 1, 1, 179.5f, 55.4f, 48.9f, 1 },
        { 40, 23, 0.6f, 0.45f, 64, 20.2f, 5.5f, 0 },
        { 9, 7, 2.9f, 1.7f, 12, -3.6f, 14.1f, 4 },
        { 13, 11, 1.3f, 1.3f, 90, 50.5f, -4.25f, 0 },
        { 1, 9, 3, 2, 100, 30, 10.5f, 0 },
        { 9, 1, 2, 3, -20, 20, 30, 2 },
        { 2, 2, 4.5f, 4.5f, 45, 10.1f, 30.9f, 1 },
    };

    /// <summary>
    /// Upright pictures: copied, set between pixels, widened many times over as a stand-in size is, stretched down only,
    /// shrunk, and flipped, over the surface's edges and within clips. A copy is also cut on all four sides, cut to one
    /// column, laid over the surface's first rows and columns and flush with its last, and one pixel wide or high.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, int> Upright => new()
    {
        { 17, 30, 1, 1, 20, 8, 0 },
        { 17, 30, 1, 1, 5, 3, 1 },
        { 17, 30, 1, 1, 20, 8, 3 },
        { 13, 9, 1, 1, -3, -2, 0 },
        { 17, 30, 1, 1, 44, 17, 0 },
        { 1, 9, 1, 1, 60, 40, 0 },
        { 9, 1, 1, 1, 52, 46, 0 },
        { 17, 30, 1, 1, 20.37f, 8.5f, 1 },
        { 55, 20, 14.9f, 1, -139.38f, 3, 0 },
        { 55, 20, 14.9f, 1, -139.38f, 3.6f, 2 },
        { 30, 12, 1, 3.57f, 10, 4.29f, 0 },
        { 40, 30, 0.6f, 0.45f, 4.3f, 2.1f, 1 },
        { 9, 9, -7.5f, 2.5f, 50, -3, 0 },
        { 20, 16, 1.05f, 1.1f, 0.6f, 2.2f, 3 },
        { 6, 5, 25.3f, 122, -70, -300, 0 },
        { 1, 1, 20, 0.7f, 3.2f, 5.6f, 0 },
    };

    private static readonly Rect[] Clips =
    [
        new(Vector2.Zero, new Vector2(Width, Height)), new(12.4f, 9.6f, 31.5f, 29.5f), new(0, 20, Width, 23), new(29, 0, 30, Height),
        new(70, 70, 90, 90),
    ];

    [SkippableTheory, MemberData(nameof(Turned))]
    public void A_turned_picture_is_blitted_as_each_pixel_works_out(
        int width, int height, float scaleX, float scaleY, float angle, float x, float y, int clip)
    {
        Skip.IfNot(Avx2.IsSupported);
        Matrix3x2 toPixels = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(float.DegreesToRadians(angle))
            * Matrix3x2.CreateTranslation(x, y);
        foreach (SKAlphaType alpha in new[] { SKAlphaType.Premul, SKAlphaType.Opaque })
        {
            foreach (Color colour in new[] { Color.White, Tinted })
            {
                Picture picture = Picture.Made(width, height, alpha, seed: width * 7 + height);
                (byte[] blitted, byte[] expected) = (Blitted(picture, toPixels, Clips[clip], colour), Backdrop());
                Reference.Turn(picture, toPixels, Clips[clip], colour, expected);
                Assert.Equal(expected, blitted);
            }
        }
    }

    [SkippableTheory, MemberData(nameof(Upright))]
    public void An_upright_picture_is_blitted_as_each_pixel_works_out(
        int width, int height, float scaleX, float scaleY, float x, float y, int clip)
    {
        Skip.IfNot(Avx2.IsSupported);
        var toPixels = new Matrix3x2(scaleX, 0, 0, scaleY, x, y);
        foreach (SKAlphaType alpha in new[] { SKAlphaType.Premul, SKAlphaType.Opaque })
        {
            foreach (Color colour in new[] { Color.White, Tinted })
            {
                foreach (bool banded in new[] { false, true })
                {
                    Picture picture = Picture.Made(width, height, alpha, seed: width * 7 + height, banded);
                    (byte[] blitted, byte[] expected) = (Blitted(picture, toPixels, Clips[clip], colour), Backdrop());
                    Reference.Stretch(picture, toPixels, Clips[clip], colour, expected);
                    Assert.Equal(expected, blitted);
                }
            }
        }
    }

    private static byte[] Blitted(Picture picture, Matrix3x2 toPixels, Rect clip, Color colour)
    {
        byte[] pixels = Backdrop();
        // The last row ends without padding, flush against the fence, and is not read back past its end.
        int length = ((Height - 1) * Stride + Width) * sizeof(int);
        using var memory = new Fenced(length);
        Marshal.Copy(pixels, 0, memory.Start, length);
        using (var surface = SKSurface.Create(
            new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul), memory.Start, Stride * sizeof(int)))
        {
            using Fenced kept = picture.InFencedMemory();
            using SKImage image = picture.Image(kept);
            using var blitter = new Blitter();
            blitter.Begin(surface.Canvas);
            Assert.True(blitter.TryDraw(image, toPixels, clip, colour));
        }

        Marshal.Copy(memory.Start, pixels, 0, length);
        return pixels;
    }

    private static int Stride => Width + Padding;

    /// <summary>A surface of many colours, part see-through, and loud padding, which nothing may write over.</summary>
    private static byte[] Backdrop()
    {
        var bytes = new byte[Stride * Height * sizeof(int)];
        Array.Fill(bytes, (byte)0xA5);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int alpha = (x + 2 * y) % 5 == 0 ? 140 : 255, at = (y * Stride + x) * sizeof(int);
                (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) =
                    ((byte)((x * 37 + y) % 256 * alpha / 255), (byte)((y * 53) % 256 * alpha / 255), (byte)(x * y % 256 * alpha / 255), (byte)alpha);
            }
        }

        return bytes;
    }

    /// <summary>Premultiplied pixels of a picture, with clear margins and soft edges as a drawn limb has, rows padded.</summary>
    private sealed record Picture(int Width, int Height, SKAlphaType Alpha, byte[] Bytes)
    {
        public int Stride => Width + Padding;

        /// <param name="banded">
        /// Rows of one colour across, and runs of rows alike, as in the middle and the edges of a sliced frame.
        /// </param>
        public static Picture Made(int width, int height, SKAlphaType alpha, int seed, bool banded = false)
        {
            var bytes = new byte[(width + Padding) * height * sizeof(int)];
            Array.Fill(bytes, (byte)0x5A);
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    bool isMargin = alpha != SKAlphaType.Opaque && width > 4 && (x == 0 || y == 0 || x == width - 1 || y == height - 1 || (x + y + seed) % 11 == 0);
                    int a = alpha == SKAlphaType.Opaque ? 255 : isMargin ? 0 : (x * 97 + y * 57 + seed) % 3 == 0 ? 255 : (x * 31 + y * 13 + seed) % 256;
                    int at = (y * (width + Padding) + x) * sizeof(int);
                    (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (
                        (byte)((x * 41 + seed) % 256 * a / 255), (byte)((y * 67 + 101) % 256 * a / 255),
                        (byte)(((x + y) * 29 + seed) % 256 * a / 255), (byte)a);
                    if (banded) Band(bytes, width, height, x, y);
                }
            }

            return new Picture(width, height, alpha, bytes);
        }

        /// <summary>
        /// The upper third repeats its first row; the middle third is of its first pixel's colour but for its last column;
        /// the rows of the lower third are alike in their left half only.
        /// </summary>
        private static void Band(byte[] bytes, int width, int height, int x, int y)
        {
            int stride = width + Padding, third = y * 3 / height, first = third * height / 3;
            first += first * 3 / height < third ? 1 : 0;
            int from = third switch
            {
                0 => x,
                1 when x < width - 1 => first * stride,
                2 when x < width / 2 => first * stride + x,
                _ => y * stride + x,
            };
            Array.Copy(bytes, from * sizeof(int), bytes, (y * stride + x) * sizeof(int), sizeof(int));
        }

        /// <summary>The pixels in memory that ends with the last pixel of the last row.</summary>
        public Fenced InFencedMemory()
        {
            int length = ((Height - 1) * Stride + Width) * sizeof(int);
            var memory = new Fenced(length);
            Marshal.Copy(Bytes, 0, memory.Start, length);
            return memory;
        }

        public SKImage Image(Fenced pixels) =>
            SKImage.FromPixels(new SKImageInfo(Width, Height, SKColorType.Bgra8888, Alpha), pixels.Start, Stride * sizeof(int));

        public int Channel(int x, int y, int channel) => Bytes[(y * Stride + x) * sizeof(int) + channel];
    }

    /// <summary>
    /// Memory that ends where nothing may be read: on Linux the page after its last byte is mapped without access, so that a
    /// read or a write past the last pixel stops the test run at once, where padding would hide it.
    /// </summary>
    private sealed class Fenced : IDisposable
    {
        private const int ReadAndWrite = 3, PrivateAndAnonymous = 0x22;

        private static readonly int Page = Environment.SystemPageSize;

        private readonly IntPtr mapping;
        private readonly nuint mapped;

        public Fenced(int length)
        {
            if (!OperatingSystem.IsLinux())
            {
                Start = Marshal.AllocHGlobal(length);
                return;
            }

            int pages = (length + Page - 1) / Page;
            mapped = (nuint)((pages + 1) * Page);
            mapping = Map(IntPtr.Zero, mapped, ReadAndWrite, PrivateAndAnonymous, -1, IntPtr.Zero);
            Assert.NotEqual(new IntPtr(-1), mapping);
            Assert.Equal(0, Protect(mapping + pages * Page, (nuint)Page, 0));
            Start = mapping + pages * Page - length;
        }

        public IntPtr Start { get; }

        public void Dispose()
        {
            if (mapped == 0) Marshal.FreeHGlobal(Start);
            else Unmap(mapping, mapped);
        }

        [DllImport("libc", EntryPoint = "mmap")]
        private static extern IntPtr Map(IntPtr address, nuint length, int protection, int flags, int file, IntPtr offset);

        [DllImport("libc", EntryPoint = "mprotect")]
        private static extern int Protect(IntPtr address, nuint length, int protection);

        [DllImport("libc", EntryPoint = "munmap")]
        private static extern int Unmap(IntPtr address, nuint length);
    }

    /// <summary>The blitter's arithmetic for one pixel at a time, in the order in which it rounds.</summary>
    private static class Reference
    {
        private const int Full = 256;

        public static void Turn(Picture picture, in Matrix3x2 toPixels, Rect clip, SKColor colour, byte[] surface)
        {
            Assert.True(Matrix3x2.Invert(toPixels, out Matrix3x2 toImage));
            Rect area = new Rect(Vector2.Zero, new Vector2(picture.Width, picture.Height)).Through(toPixels);
            SKRectI box = SKRectI.Intersect(
                SKRectI.Intersect(Rounded(area.Min - Vector2.One, area.Max + Vector2.One), SKRectI.Create(Width, Height)),
                Rounded(clip.Min, clip.Max));
            (int lastColumn, int lastRow) = (picture.Width - 1, picture.Height - 1);
            float columnWidth = 1 / new Vector2(toImage.M11, toImage.M21).Length();
            float rowHeight = 1 / new Vector2(toImage.M12, toImage.M22).Length();
            Span<int> mixed = stackalloc int[4];
            for (int y = box.Top; y < box.Bottom; y++)
            {
                Vector2 start = Vector2.Transform(new Vector2(0.5f, y + 0.5f), toImage) - new Vector2(0.5f);
                for (int x = box.Left; x < box.Right; x++)
                {
                    float u = start.X + x * toImage.M11, v = start.Y + x * toImage.M12;
                    float across = MathF.Min(u, lastColumn - u) + 0.5f, down = MathF.Min(v, lastRow - v) + 0.5f;
                    float cover = Math.Clamp(across * columnWidth + 0.5f, 0, 1) * Math.Clamp(down * rowHeight + 0.5f, 0, 1);
                    (u, v) = (Math.Clamp(u, 0, lastColumn), Math.Clamp(v, 0, lastRow));
                    (int left, int top) = ((int)u, (int)v);
                    (int right, int bottom) = (Math.Min(left + 1, lastColumn), Math.Min(top + 1, lastRow));
                    (int rightwards, int downwards) = (Weight(u - MathF.Floor(u)), Weight(v - MathF.Floor(v)));
                    for (int channel = 0; channel < 4; channel++)
                    {
                        int above = Mix(picture.Channel(left, top, channel), picture.Channel(right, top, channel), rightwards);
                        int below = Mix(picture.Channel(left, bottom, channel), picture.Channel(right, bottom, channel), rightwards);
                        mixed[channel] = Scale(Mix(above, below, downwards), Weight(cover));
                    }

                    Blend(mixed, colour, surface, (y * Stride + x) * sizeof(int));
                }
            }
        }

        public static void Stretch(Picture picture, in Matrix3x2 toPixels, Rect clip, SKColor colour, byte[] surface)
        {
            Rect area = new Rect(Vector2.Zero, new Vector2(picture.Width, picture.Height)).Through(toPixels);
            SKRectI whole = Rounded(area.Min, area.Max);
            SKRectI box = SKRectI.Intersect(SKRectI.Intersect(whole, SKRectI.Create(Width, Height)), Rounded(clip.Min, clip.Max));
            (int lastColumn, int lastRow) = (picture.Width - 1, picture.Height - 1);
            // Each axis inverted on its own; columns counted from the picture's left.
            (float across, float down) = (1 / toPixels.M11, 1 / toPixels.M22);
            (float offsetX, float offsetY) = (-toPixels.M31 / toPixels.M11, -toPixels.M32 / toPixels.M22);
            float origin = (whole.Left + 0.5f) * across + offsetX - 0.5f;
            Span<int> upper = stackalloc int[4], lower = stackalloc int[4];
            for (int y = box.Top; y < box.Bottom; y++)
            {
                float v = Math.Clamp((y + 0.5f) * down + offsetY - 0.5f, 0, lastRow);
                (int top, int downwards) = ((int)v, Weight(v - (int)v));
                int bottom = Math.Min(top + 1, lastRow);
                for (int x = box.Left; x < box.Right; x++)
                {
                    float u = Math.Clamp(origin + (float)(x - whole.Left) * across, 0, lastColumn);
                    (int left, int rightwards) = ((int)u, Weight(u - MathF.Floor(u)));
                    int right = Math.Min(left + 1, lastColumn);
                    for (int channel = 0; channel < 4; channel++)
                    {
                        upper[channel] = Mix(picture.Channel(left, top, channel), picture.Channel(right, top, channel), rightwards);
                        lower[channel] = Mix(picture.Channel(left, bottom, channel), picture.Channel(right, bottom, channel), rightwards);
                        upper[channel] = Mix(upper[channel], lower[channel], downwards);
                    }

                    Blend(upper, colour, surface, (y * Stride + x) * sizeof(int));
                }
            }
        }

        private static void Blend(Span<int> pixel, SKColor colour, byte[] surface, int at)
        {
            if (colour != SKColors.White)
            {
                float scale = Full * colour.Alpha / (255f * 255f);
                ReadOnlySpan<byte> tint = [colour.Blue, colour.Green, colour.Red, 255];
                for (int channel = 0; channel < 4; channel++) pixel[channel] = Scale(pixel[channel], (int)MathF.Round(tint[channel] * scale));
            }

            int clearness = 255 - pixel[3];
            for (int channel = 0; channel < 4; channel++)
            {
                int behind = Scale(surface[at + channel], clearness + (clearness >> 7));
                surface[at + channel] = (byte)Math.Min(pixel[channel] + behind, 255);
            }
        }

        private static int Weight(float share) => (int)MathF.Round(share * Full);

        private static int Mix(int from, int to, int weight) => (from * (Full - weight) + to * weight + Full / 2) >> 8;

        private static int Scale(int channel, int weight) => (channel * weight + Full / 2) >> 8;

        private static SKRectI Rounded(Vector2 min, Vector2 max) =>
            new((int)(min.X + 0.5f), (int)(min.Y + 0.5f), (int)(max.X + 0.5f), (int)(max.Y + 0.5f));
    }
}
