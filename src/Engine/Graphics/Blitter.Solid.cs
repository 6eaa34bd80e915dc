using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

// Which part of a picture hides whatever lies beneath it.
internal sealed unsafe partial class Blitter
{
    /// <summary>
    /// The largest rectangle of a picture's pixels that are wholly opaque, in its own pixels, or an empty one. Laid pixel
    /// for pixel at full alpha, the picture replaces what lies beneath that rectangle, so what lies there need not be drawn.
    /// </summary>
    /// <remarks>
    /// Worked out once, as the picture is made. Row by row, each column counts the opaque pixels that stand in it down to
    /// that row; every rectangle that ends in the row is as tall as its lowest column.
    /// </remarks>
    public static SKRectI SolidPart(SKImage image)
    {
        using var pixels = new SKPixmap();
        if (!image.PeekPixels(pixels)) return SKRectI.Empty;

        SKImageInfo info = pixels.Info;
        if (info.AlphaType == SKAlphaType.Opaque) return info.Rect;
        if (info.ColorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888)) return SKRectI.Empty;

        int width = info.Width;
        int[] room = ArrayPool<int>.Shared.Rent(3 * width);
        try
        {
            fixed (int* heights = room)
            {
                new Span<int>(heights, width).Clear();
                return Largest(new Rows(pixels), width, info.Height, heights, heights + width, heights + 2 * width);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(room);
        }
    }

    /// <param name="heights">For each column, how many opaque pixels stand in it down to the row.</param>
    /// <param name="tall">
    /// The heights of the columns still open, from left to right, each taller than the one before; a column no taller than
    /// the last one open closes those that are taller, and each of them ends a rectangle in the row.
    /// </param>
    /// <param name="from">How far left each open column's height reaches.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static SKRectI Largest(Rows rows, int width, int height, int* heights, int* tall, int* from)
    {
        (long largest, SKRectI solid) = (0, SKRectI.Empty);
        var opaque = Vector256.Create(0xFFu);
        for (int y = 0; y < height; y++)
        {
            uint* row = (uint*)rows[y];
            int x = 0;
            for (; x + Lanes <= width; x += Lanes)
            {
                Vector256<int> isOpaque = Vector256.Equals(Vector256.Load(row + x) >>> 24, opaque).AsInt32();
                ((Vector256.Load(heights + x) + Vector256<int>.One) & isOpaque).Store(heights + x);
            }

            for (; x < width; x++) heights[x] = row[x] >>> 24 == 0xFF ? heights[x] + 1 : 0;

            int count = 0;
            for (x = 0; x <= width; x++)
            {
                int column = x < width ? heights[x] : 0, start = x;
                while (count > 0 && tall[count - 1] > column)
                {
                    count--;
                    start = from[count];
                    long area = (long)tall[count] * (x - start);
                    if (area > largest) (largest, solid) = (area, new SKRectI(start, y + 1 - tall[count], x, y + 1));
                }

                if (column > 0 && (count == 0 || tall[count - 1] < column)) (tall[count], from[count], count) = (column, start, count + 1);
            }
        }

        return solid;
    }
}
