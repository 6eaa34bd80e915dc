using System.Buffers;
using System.Runtime.CompilerServices;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SKRectI SolidPart(SKImage image)
    {
        using var pixels = new SKPixmap();
        if (!image.PeekPixels(pixels)) return SKRectI.Empty;

        SKImageInfo info = pixels.Info;
        if (info.AlphaType == SKAlphaType.Opaque) return info.Rect;
        if (info.ColorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888)) return SKRectI.Empty;

        int width = info.Width;
        int[] heights = ArrayPool<int>.Shared.Rent(width), open = ArrayPool<int>.Shared.Rent(width);
        try
        {
            Array.Clear(heights, 0, width);
            var rows = new Rows(pixels);
            (long largest, SKRectI solid) = (0, SKRectI.Empty);
            for (int y = 0; y < info.Height; y++)
            {
                int* row = rows[y];
                for (int x = 0; x < width; x++) heights[x] = (uint)row[x] >= 0xFF00_0000 ? heights[x] + 1 : 0;

                // The columns still open, from left to right and each taller than the one before. One that is no taller
                // closes those before it that are, and each of them ends a rectangle as wide as the columns between
                // the open one before it and this one.
                int count = 0;
                for (int x = 0; x <= width; x++)
                {
                    int height = x < width ? heights[x] : 0;
                    while (count > 0 && heights[open[count - 1]] >= height)
                    {
                        int column = open[--count], left = count > 0 ? open[count - 1] + 1 : 0;
                        long area = (long)heights[column] * (x - left);
                        if (area > largest) (largest, solid) = (area, new SKRectI(left, y + 1 - heights[column], x, y + 1));
                    }

                    if (x < width) open[count++] = x;
                }
            }

            return solid;
        }
        finally
        {
            ArrayPool<int>.Shared.Return(heights);
            ArrayPool<int>.Shared.Return(open);
        }
    }
}
