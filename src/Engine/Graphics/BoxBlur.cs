using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>
/// Blurs a small opaque raster picture on the processor, as Skia's blur does with its edges clamped. For one of a few
/// thousand pixels, as the blurred shop is, Skia's costs a fifth of a millisecond, and this about a quarter of that.
/// </summary>
/// <remarks>
/// Along the rows, then down the columns, four pixels at once with each channel in 16 bits. The weights add up to 256, so
/// that a sum fits, and each pass rounds back to bytes. The edge pixels are repeated beyond the edges.
/// </remarks>
internal sealed unsafe class BoxBlur
{
    private const int Group = 4;
    private const int Channels = 4;

    private readonly Vector256<ushort>[] weights;
    private readonly int reach;
    private byte[] row = [];
    private byte[] across = [];
    private byte[] down = [];
    private SKSizeI size;

    /// <param name="sigma">The spread of the blur, in pixels.</param>
    public BoxBlur(float sigma)
    {
        float[] exact = Kernel(sigma);
        reach = exact.Length / 2;
        ushort[] whole = [.. exact.Select(weight => (ushort)MathF.Round(weight * 256))];
        // What rounding took from the whole goes to the middle.
        whole[reach] += (ushort)(256 - whole.Sum(weight => weight));
        weights = [.. whole.Select(Vector256.Create)];
    }

    public static bool IsSupported => Vector256.IsHardwareAccelerated;

    /// <summary>Both pictures are of one size, of four bytes a pixel.</summary>
    public void Apply(SKPixmap from, SKPixmap to)
    {
        (int width, int height) = (from.Width, from.Height);
        int stride = (width + Group - 1) / Group * Group * Channels, rowBytes = width * Channels;
        // Sized by the picture's own sides: two shapes can ask for the same room in all, and one needs a longer row.
        if (size != new SKSizeI(width, height))
        {
            size = new SKSizeI(width, height);
            row = new byte[(width + 2 * reach + Group) * Channels];
            (across, down) = (new byte[stride * (height + 2 * reach)], new byte[stride * height]);
        }

        fixed (byte* line = row, crossed = across, lowered = down)
        {
            var room = (uint*)line;
            for (int y = 0; y < height; y++)
            {
                var pixels = (uint*)((byte*)from.GetPixels() + y * from.RowBytes);
                for (int i = 0; i < reach; i++) (room[i], room[reach + width + i]) = (pixels[0], pixels[width - 1]);
                Buffer.MemoryCopy(pixels, room + reach, rowBytes, rowBytes);
                byte* into = crossed + (reach + y) * stride;
                for (int x = 0; x < width; x += Group) Store(Sum(line + x * Channels, Channels), into + x * Channels);
            }

            for (int i = 0; i < reach; i++)
            {
                Buffer.MemoryCopy(crossed + reach * stride, crossed + i * stride, stride, stride);
                Buffer.MemoryCopy(crossed + (reach + height - 1) * stride, crossed + (reach + height + i) * stride, stride, stride);
            }

            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x += Group) Store(Sum(crossed + y * stride + x * Channels, stride), lowered + y * stride + x * Channels);
                Buffer.MemoryCopy(lowered + y * stride, (byte*)to.GetPixels() + y * to.RowBytes, rowBytes, rowBytes);
            }
        }
    }

    /// <summary>
    /// The weights of Skia's blur, which passes three boxes over the picture, each about twice the spread wide. An even
    /// width cannot be centred, so the first box then leans to one side, the second to the other, and the third is one wider.
    /// </summary>
    private static float[] Kernel(float sigma)
    {
        int width = (int)MathF.Floor(sigma * 3 * MathF.Sqrt(2 * MathF.PI) / 4 + 0.5f);
        if (width <= 1) return [1];

        (int Start, int Width)[] boxes = width % 2 == 1
            ? [(-width / 2, width), (-width / 2, width), (-width / 2, width)]
            : [(-width / 2, width), (1 - width / 2, width), (-width / 2, width + 1)];
        int reach = boxes.Sum(box => -box.Start);
        float[] kernel = new float[2 * reach + 1];
        kernel[reach] = 1;
        foreach ((int start, int size) in boxes)
        {
            float[] spread = new float[kernel.Length];
            for (int i = 0; i < kernel.Length; i++)
            {
                for (int j = start; j < start + size; j++)
                {
                    if (i + j >= 0 && i + j < kernel.Length) spread[i + j] += kernel[i] / size;
                }
            }

            kernel = spread;
        }

        return kernel;
    }

    /// <summary>The weighted sum of four pixels and their neighbours a step apart, from the first neighbour on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector256<ushort> Sum(byte* first, int step)
    {
        Vector256<ushort> sum = default;
        for (int k = 0; k < weights.Length; k++) sum += Widened(first + k * step) * weights[k];
        return sum;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Widened(byte* place)
    {
        Vector128<byte> bytes = Vector128.Load(place);
        return Vector256.Create(Vector128.WidenLower(bytes), Vector128.WidenUpper(bytes));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(Vector256<ushort> sum, byte* place)
    {
        Vector256<ushort> rounded = (sum + Vector256.Create((ushort)128)) >>> 8;
        Vector128.Narrow(rounded.GetLower(), rounded.GetUpper()).Store(place);
    }
}
