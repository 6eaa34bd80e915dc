using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;
using Channels = System.Runtime.Intrinsics.Vector256<ushort>;
using Floats = System.Runtime.Intrinsics.Vector256<float>;
using Ints = System.Runtime.Intrinsics.Vector256<int>;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>
/// Blits pictures onto a raster surface, eight pixels at a time. Skia's general path is some ten times dearer for one
/// that is rotated, stretched or tinted, as every limb, coin and zoomed gun is. What this declines is left to Skia.
/// </summary>
/// <remarks>
/// Each method here that loops over pixels is compiled fully optimised on its first call, or is inlined into one that is,
/// and the library's generic helpers over spans of vectors are not used, but those over plain numbers and bytes. Code
/// that works on the wide vectors, or asks whether the processor has them, is not compiled ahead, even where no vector
/// is in its signature, and what the runtime first compiles in haste runs many times slower until it is compiled again:
/// in a build that compiles as it runs, as the tests' does, the stand-in sizes that a panel stretches on its first
/// opening took four times as long.
/// </remarks>
internal sealed unsafe partial class Blitter : IDisposable
{
    private const int Lanes = 8;

    /// <summary>How many pixels a line of the processor's cache holds.</summary>
    private const int PixelsPerLine = 16;

    /// <summary>How many rows ahead of the one that is blitted the rows of a large picture are fetched.</summary>
    private const int RowsAhead = 6;

    /// <summary>A turned picture whose rows span no more pixels than this, as a limb's do, is fetched whole before it is sampled.</summary>
    private const int MostFetched = 4096;

    /// <summary>The weight that leaves a channel as it is.</summary>
    private const float Full = 256;

    private readonly SKPixmap target = new();
    private readonly SKPixmap source = new();
    private bool hasTarget;
    private long frame;

    // What is read of the surface and of the picture, once each: every question to Skia is a call into native code, which
    // costs as much as blitting a few hundred pixels.
    private Rows to, from;
    private SKRectI surfaceBounds;
    private SKImageInfo picture;

    /// <summary>The canvas whose raster pixels were taken last in this frame, which stand where they were taken.</summary>
    private SKCanvas? taken;

    /// <summary>
    /// Takes the pixels of the canvas's surface, where it has raster ones, for what is blitted until the next call. The surface
    /// moves to new pixels when it is drawn on after a snapshot, so call this again after taking one, in the next frame or
    /// after another canvas: within a frame, the canvas taken last is taken as it stands. A frame's damaged rectangles are
    /// drawn one after another, with no snapshot between them, and each question to Skia here costs a microsecond or two.
    /// </summary>
    public void Begin(SKCanvas canvas)
    {
        if (ReferenceEquals(canvas, taken)) return;

        (hasTarget, taken) = (false, null);
        if (!Avx2.IsSupported || canvas.Context is not null || canvas.Surface is not { } surface) return;

        // A surface lends its pixels to its last snapshot until it is next drawn on, and then moves to pixels of its own;
        // what was written here meanwhile would land in the snapshot. Drawing that changes nothing makes the move now. It is
        // drawn within the canvas's clip, which costs only what the clip holds; an empty clip would draw nothing, and not move,
        // so the next call takes the pixels again.
        canvas.DrawColor(SKColors.Black, SKBlendMode.DstIn);
        if (!canvas.IsClipEmpty) taken = canvas;
        if (!surface.PeekPixels(target)) return;

        SKImageInfo info = target.Info;
        hasTarget = info.ColorType == SKColorType.Bgra8888;
        (to, surfaceBounds) = (new Rows(target), info.Rect);
    }

    /// <summary>
    /// An opaque image of a raster surface's pixels as they stand, shared rather than copied. What is blitted onto
    /// the pixels passes Skia by, so its own snapshot could be the last one again, which it takes for unchanged.
    /// </summary>
    public static SKImage Share(SKSurface surface)
    {
        using var pixels = new SKPixmap();
        surface.PeekPixels(pixels);
        return SKImage.FromPixels(pixels.Info.WithAlphaType(SKAlphaType.Opaque), pixels.GetPixels(), pixels.RowBytes);
    }

    /// <summary>Whether an image can be blitted onto the surface here, or is left to Skia.</summary>
    public bool Accepts(SKImage image)
    {
        if (!hasTarget || !image.PeekPixels(source)) return false;

        picture = source.Info;
        from = new Rows(source);
        // The arithmetic takes the channels as already multiplied by alpha.
        return picture.ColorType == SKColorType.Bgra8888 && picture.AlphaType != SKAlphaType.Unpremul;
    }

    /// <summary>Evicts the rotated pictures that were not blitted in the frame before, and has the next canvas taken anew.</summary>
    public void BeginFrame()
    {
        frame++;
        taken = null;
        foreach (Rotated picture in rotated)
        {
            if (picture.LastLaid < frame - 1) picture.Forget();
        }
    }

    /// <param name="toPixels">Leads from the image's pixels to the surface's.</param>
    public bool TryDraw(SKImage image, in Matrix3x2 toPixels, Rect clip, SKColor colour)
    {
        if (!Accepts(image)) return false;
        if (!IsFinite(toPixels) || !Matrix3x2.Invert(toPixels, out Matrix3x2 toImage)) return false;

        // As in the painter: a rotated picture has soft edges, which reach a little further, and an upright one hard ones.
        bool isRotated = toPixels is not { M12: 0, M21: 0 };
        Rect area = new Rect(Vector2.Zero, new Vector2(picture.Width, picture.Height)).Through(toPixels);
        var fringe = new Vector2(isRotated ? 1 : 0);
        SKRectI whole = SKRectI.Intersect(Rounded(area.Min - fringe, area.Max + fringe), surfaceBounds);
        SKRectI box = SKRectI.Intersect(whole, Rounded(clip.Min, clip.Max));
        if (box.Width <= 0 || box.Height <= 0) return true;

        bool isCopy = toPixels is { M11: 1, M12: 0, M21: 0, M22: 1 } && Vector2.Round(area.Min) == area.Min;
        var tint = new Tint(colour);
        if (isCopy) Copy(box, (int)area.Min.X, (int)area.Min.Y, tint);
        else if (isRotated) RotateOrBlit(image, toPixels, toImage, whole, box, tint);
        // Counted from the picture's own left, so that its pixels come out the same however it is clipped.
        else Stretch(box, UprightInverse(toPixels), tint, Rounded(area.Min, area.Max).Left);

        return true;
    }

    public void Dispose()
    {
        target.Dispose();
        source.Dispose();
    }

    /// <summary>
    /// Inverts each axis on its own. The general inverse can leave a step of one a hair off, and a whole offset just beside
    /// a whole number, and then a picture laid pixel for pixel across is no longer known for one.
    /// </summary>
    private static Matrix3x2 UprightInverse(in Matrix3x2 m) =>
        new(1 / m.M11, 0, 0, 1 / m.M22, -m.M31 / m.M11, -m.M32 / m.M22);

    private static bool IsFinite(in Matrix3x2 m) => float.IsFinite(m.M11) && float.IsFinite(m.M12)
        && float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M31) && float.IsFinite(m.M32);

    /// <summary>The pixels whose middles lie inside, as Skia fills to a hard edge.</summary>
    /// <remarks>
    /// The conversion saturates, so that an edge far beyond the surface only stays beyond it. It truncates, which rounds a
    /// negative number up; that does no harm, as the surface begins at zero.
    /// </remarks>
    private static SKRectI Rounded(Vector2 min, Vector2 max) =>
        new((int)(min.X + 0.5f), (int)(min.Y + 0.5f), (int)(max.X + 0.5f), (int)(max.Y + 0.5f));

    /// <remarks>
    /// A backdrop's rows lie far apart in memory, and a damaged rectangle's are short, so the processor cannot foresee
    /// them: each row is asked for a few rows before it is reached, and the wait for one overlaps the work on others.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Copy(SKRectI box, int left, int top, Tint tint)
    {
        bool replaces = tint.IsWhite && picture.AlphaType == SKAlphaType.Opaque;
        int width = box.Width, skipped = box.Left - left;
        for (int y = box.Top; y < Math.Min(box.Top + RowsAhead, box.Bottom); y++) FetchRows(y, box, top, skipped);

        for (int y = box.Top; y < box.Bottom; y++)
        {
            if (y + RowsAhead < box.Bottom) FetchRows(y + RowsAhead, box, top, skipped);

            int* read = from[y - top] + skipped, write = to[y] + box.Left;
            if (replaces) new Span<int>(read, width).CopyTo(new Span<int>(write, width));
            else if (tint.IsWhite) Lay(read, write, width, tint);
            else for (int x = 0; x < width; x += Lanes) Blend(Load(read + x, width - x), tint, write + x, width - x);
        }
    }

    /// <summary>Asks for a row of the picture and the surface row that it is copied onto.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void FetchRows(int y, SKRectI box, int top, int skipped)
    {
        Fetch(from[y - top] + skipped, box.Width);
        Fetch(to[y] + box.Left, box.Width);
    }

    /// <summary>Asks for a run of pixels to be brought into the cache, without waiting for them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fetch(int* first, int count)
    {
        for (int i = 0; i < count; i += PixelsPerLine) Sse.Prefetch0(first + i);
        Sse.Prefetch0(first + count - 1);
    }

    /// <summary>
    /// Lays a row of pixels over others. Most of a large picture is either solid or clear, so four groups of lanes at a time
    /// that are all solid are written as they are, and four that are all clear are passed over, without blending.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Lay(int* read, int* write, int width, in Tint white)
    {
        const int Run = 4 * Lanes;
        int x = 0;
        for (; x + Run <= width; x += Run)
        {
            Ints a = Vector256.Load(read + x), b = Vector256.Load(read + x + Lanes);
            Ints c = Vector256.Load(read + x + 2 * Lanes), d = Vector256.Load(read + x + 3 * Lanes);
            if ((~(a & b & c & d) >>> 24) == Ints.Zero)
            {
                a.Store(write + x);
                b.Store(write + x + Lanes);
                c.Store(write + x + 2 * Lanes);
                d.Store(write + x + 3 * Lanes);
            }
            else if ((a | b | c | d) != Ints.Zero)
            {
                Blend(a, white, write + x, Lanes);
                Blend(b, white, write + x + Lanes, Lanes);
                Blend(c, white, write + x + 2 * Lanes, Lanes);
                Blend(d, white, write + x + 3 * Lanes, Lanes);
            }
        }

        for (; x < width; x += Lanes) Blend(Load(read + x, width - x), white, write + x, width - x);
    }

    /// <summary>In an upright picture, each row of the image is widened once, for all the rows that it shows in.</summary>
    /// <param name="left">
    /// Where the columns are counted from. A part of a box beside a hole counts from the box's own left, so that each column
    /// is sampled exactly as it is in the whole box.
    /// </param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Stretch(SKRectI box, Matrix3x2 toImage, Tint tint, int left)
    {
        (int lastColumn, int lastRow, int width) = (picture.Width - 1, picture.Height - 1, box.Width);
        int groups = (width + Lanes - 1) / Lanes, upperRow = int.MinValue;
        Span<Ints> upper = stackalloc Ints[groups], lower = stackalloc Ints[groups];
        bool isUpperEven = false, isLowerEven = false, isAlike = false;
        // Where the middle of the first column counted falls in the image, measured from the middle of its first pixel.
        var columns = new Columns((left + 0.5f) * toImage.M11 + toImage.M31 - 0.5f, toImage.M11, box.Left - left, width);
        for (int y = box.Top; y < box.Bottom; y++)
        {
            float v = Math.Clamp((y + 0.5f) * toImage.M22 + toImage.M32 - 0.5f, 0, lastRow);
            int row = (int)v;
            if (row != upperRow)
            {
                if (row == upperRow + 1)
                {
                    lower.CopyTo(upper);
                    isUpperEven = isLowerEven;
                }
                else
                {
                    Widen(from[row], lastColumn, columns, upper);
                    isUpperEven = IsEven(upper, width);
                }

                Widen(from[Math.Min(row + 1, lastRow)], lastColumn, columns, lower);
                (isLowerEven, isAlike, upperRow) = (IsEven(lower, width), IsSame(upper, lower), row);
            }

            Channels downwards = Weights(Vector256.Create(v - row));
            int* write = to[y] + box.Left;
            if (isUpperEven && isLowerEven) Even(Mixed(upper[0], lower[0], downwards), tint, write, width);
            else if (isAlike)
            {
                // Between two alike rows, every mixture is the same row again.
                for (int i = 0; i < groups; i++) Blend(upper[i], tint, write + i * Lanes, width - i * Lanes);
            }
            else
            {
                for (int i = 0; i < groups; i++)
                    Blend(Mixed(upper[i], lower[i], downwards), tint, write + i * Lanes, width - i * Lanes);
            }
        }
    }

    /// <summary>
    /// Whether a widened row shows one colour all along, as the middle and the long edges of a sliced frame mostly do: its
    /// lanes past the row's end do not count.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool IsEven(Span<Ints> widened, int width)
    {
        var first = Vector256.Create(widened[0].ToScalar());
        int last = widened.Length - 1;
        for (int i = 0; i < last; i++)
        {
            if (widened[i] != first) return false;
        }

        return ((widened[last] ^ first) & Inside(width - last * Lanes)) == Ints.Zero;
    }

    /// <summary>Whether two widened rows are the same.</summary>
    private static bool IsSame(Span<Ints> one, Span<Ints> other) =>
        MemoryMarshal.AsBytes(one).SequenceEqual(MemoryMarshal.AsBytes(other));

    /// <summary>Whether a run of pixels holds one colour only.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool IsOneColour(int* pixels, int count)
    {
        var first = Vector256.Create(*pixels);
        int x = 0;
        for (; x + Lanes <= count; x += Lanes)
        {
            if (Vector256.Load(pixels + x) != first) return false;
        }

        for (; x < count; x++)
        {
            if (pixels[x] != *pixels) return false;
        }

        return true;
    }

    /// <summary>Blits a row of one colour: an opaque one, untinted, is written as it is, without reading what lies behind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Even(Ints pixels, in Tint tint, int* write, int width)
    {
        if (tint.IsWhite && (~pixels >>> 24) == Ints.Zero) new Span<int>(write, width).Fill(pixels.ToScalar());
        else for (int x = 0; x < width; x += Lanes) Blend(pixels, tint, write + x, width - x);
    }

    /// <summary>Samples a row of the image under each column of the box, between the two pixels nearest.</summary>
    /// <remarks>
    /// A sliced frame's rows mostly need no sampling: each row of its middle and of its top and bottom edges draws on pixels
    /// of one colour, and its left and right sides are laid pixel for pixel across. Elsewhere, where the image is not
    /// shrunk, eight columns draw on at most nine pixels in a row, which two plain loads of a row at least sixteen wide hold;
    /// they are shuffled into place, which costs a fraction of gathering them one by one.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Widen(int* row, int lastColumn, in Columns columns, Span<Ints> widened)
    {
        (float origin, float step, int skipped, int width) = columns;
        // The columns that the row's lanes draw on, found as the lanes below find them.
        float start = origin + skipped * step, end = origin + (skipped + width - 1) * step;
        int firstColumn = (int)Math.Clamp(start, 0, lastColumn);
        int leftmost = (int)Math.Clamp(Math.Min(start, end), 0, lastColumn);
        int rightmost = Math.Min((int)Math.Clamp(Math.Max(start, end), 0, lastColumn) + 1, lastColumn);
        if (IsOneColour(row + leftmost, rightmost - leftmost + 1))
        {
            MemoryMarshal.Cast<Ints, int>(widened).Fill(row[leftmost]);
            return;
        }

        // Laid pixel for pixel, as the sides of a sliced frame are across: each lane is its own column.
        if (step == 1 && start == firstColumn && start + width - 1 <= lastColumn)
        {
            for (int i = 0; i < widened.Length; i++)
            {
                int column = firstColumn + i * Lanes;
                widened[i] = Load(row + column, lastColumn + 1 - column);
            }

            return;
        }

        bool isNear = step is > 0 and <= 1 && lastColumn >= 2 * Lanes - 1;
        for (int i = 0; i < widened.Length; i++)
        {
            Floats lanes = Floats.Indices + Vector256.Create((float)(i * Lanes + skipped));
            Floats u = Within(Vector256.Create(origin) + lanes * step, lastColumn);
            Ints left = Avx.ConvertToVector256Int32WithTruncation(u);
            Ints right = Vector256.Min(left + Ints.One, Vector256.Create(lastColumn));
            // The pixels read begin at the first column's left one, or end at the row's end: either way, all lie within.
            int first = Math.Min(left.ToScalar(), lastColumn + 1 - 2 * Lanes);
            Ints firstRead = Vector256.Create(first);
            (Ints leftPixels, Ints rightPixels) = isNear
                ? (Shuffled(row + first, left - firstRead), Shuffled(row + first, right - firstRead))
                : (Gather(row, left), Gather(row, right));
            widened[i] = Mixed(leftPixels, rightPixels, Weights(u - Vector256.Floor(u)));
        }
    }

    /// <summary>
    /// The columns of a box to sample, <paramref name="Width"/> of them after the <paramref name="Skipped"/> first; where the
    /// middle of the first counted column falls in the image, and how far apart the columns fall there.
    /// </summary>
    private readonly record struct Columns(float Origin, float Step, int Skipped, int Width);

    /// <summary>The pixels at offsets of up to fifteen from a place, each in its lane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Ints Shuffled(int* place, Ints offsets)
    {
        Ints near = Avx2.PermuteVar8x32(Vector256.Load(place), offsets);
        Ints far = Avx2.PermuteVar8x32(Vector256.Load(place + Lanes), offsets);
        return Avx2.BlendVariable(near.AsByte(), far.AsByte(), Vector256.GreaterThan(offsets, Vector256.Create(Lanes - 1)).AsByte())
            .AsInt32();
    }

    /// <param name="keep">Where to keep the rotated pixels, rows of whole groups of lanes, or null.</param>
    /// <param name="blends">False only keeps them.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rotate(SKRectI box, Matrix3x2 toImage, Tint tint, int* keep, bool blends = true)
    {
        (int lastColumn, int lastRow) = (picture.Width - 1, picture.Height - 1);
        Vector2 spans = Spans(toImage);
        var (lastColumns, lastRows) = (Vector256.Create((float)lastColumn), Vector256.Create((float)lastRow));
        Floats whole = Vector256.Create(1f);
        int stride = Rotated.StrideOf(box);
        bool isNarrow = lastColumn == 0;
        // A limb's pixels are sampled here and there, row after row: all are asked for at once, so that the waits for them
        // overlap. What lies beneath it has mostly just been laid, and is at hand.
        int spanned = lastRow * from.Stride + lastColumn + 1;
        if (spanned <= MostFetched) Fetch(from[0], spanned);

        for (int y = box.Top; y < box.Bottom; y++)
        {
            // Measured from the middle of the image's first pixel.
            Vector2 start = Vector2.Transform(new Vector2(0.5f, y + 0.5f), toImage) - new Vector2(0.5f);
            int* kept = keep + (y - box.Top) * stride - box.Left;
            for (int x = box.Left; x < box.Right; x += Lanes)
            {
                Floats columns = Floats.Indices + Vector256.Create((float)x);
                Floats u = Vector256.Create(start.X) + columns * toImage.M11;
                Floats v = Vector256.Create(start.Y) + columns * toImage.M12;
                Floats cover = Cover(u, v, lastColumns, lastRows, spans);
                if (cover == Floats.Zero)
                {
                    if (keep is not null) Ints.Zero.Store(kept + x);
                    continue;
                }

                (u, v) = (Within(u, lastColumn), Within(v, lastRow));
                // A lane on the last column reads the one before it too, weighed at nothing, so that both lie within the row.
                Ints left = Vector256.Min(Avx.ConvertToVector256Int32WithTruncation(u), Vector256.Create(Math.Max(lastColumn - 1, 0)));
                Ints top = Avx.ConvertToVector256Int32WithTruncation(v);
                Ints upper = top * from.Stride, lower = Vector256.Min(top + Ints.One, Vector256.Create(lastRow)) * from.Stride;
                (Ints upperLeft, Ints upperRight) = Pairs(from[0], upper + left, isNarrow);
                (Ints lowerLeft, Ints lowerRight) = Pairs(from[0], lower + left, isNarrow);
                Ints pixels = Ints.Zero;
                // Where all four are clear, as in the margins of a limb, so is their mixture.
                if ((upperLeft | upperRight | lowerLeft | lowerRight) != Ints.Zero)
                {
                    Channels rightwards = Weights(u - Avx.ConvertToVector256Single(left));
                    Halves above = Halves.Mixed(upperLeft, upperRight, rightwards);
                    Halves below = Halves.Mixed(lowerLeft, lowerRight, rightwards);
                    Halves mixed = Halves.Mixed(above, below, Weights(v - Vector256.Floor(v)));
                    pixels = cover == whole ? mixed.Joined() : mixed.Scaled(Weights(cover)).Joined();
                }

                if (keep is not null) pixels.Store(kept + x);
                if (blends) Blend(pixels, tint, to[y] + x, box.Right - x);
            }
        }
    }

    /// <summary>How many of the surface's pixels one of the image's pixels spans, across its columns and down its rows.</summary>
    private static Vector2 Spans(in Matrix3x2 toImage) =>
        new(1 / new Vector2(toImage.M11, toImage.M21).Length(), 1 / new Vector2(toImage.M12, toImage.M22).Length());

    /// <summary>
    /// How much of each lane's surface pixel a turned picture covers, from where the pixel's middle falls in the image,
    /// measured from the middle of its first pixel. A pixel whose middle lies on an edge is half covered, and one half a
    /// pixel inside wholly. Near a corner a pixel is cut by both edges, and keeps a share of a share.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Floats Cover(Floats u, Floats v, Floats lastColumn, Floats lastRow, Vector2 spans)
    {
        var half = Vector256.Create(0.5f);
        // How far the middles lie inside the nearer side and the nearer end of the picture, in the image's pixels.
        Floats across = Avx.Min(u, lastColumn - u) + half;
        Floats down = Avx.Min(v, lastRow - v) + half;
        return Within(across * spans.X + half, 1) * Within(down * spans.Y + half, 1);
    }

    /// <summary>
    /// The pixels at offsets from a place and those just right of them, each in its lane. They lie side by side, so each pair
    /// is read at once, which halves what is gathered. A picture one pixel wide has no pixel to the right, and repeats its own:
    /// its lanes' offsets are then to their own pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (Ints Left, Ints Right) Pairs(int* place, Ints offsets, bool isNarrow)
    {
        if (isNarrow)
        {
            Ints single = Gather(place, offsets);
            return (single, single);
        }

        // Left and right, by turns: the first four lanes' pairs, and the last four's.
        Ints low = Avx2.GatherVector256((long*)place, offsets.GetLower(), sizeof(int)).AsInt32();
        Ints high = Avx2.GatherVector256((long*)place, offsets.GetUpper(), sizeof(int)).AsInt32();
        var apart = Vector256.Create(0, 2, 4, 6, 1, 3, 5, 7);
        (low, high) = (Avx2.PermuteVar8x32(low, apart), Avx2.PermuteVar8x32(high, apart));
        return (Avx2.Permute2x128(low, high, 0x20), Avx2.Permute2x128(low, high, 0x31));
    }
}
