using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;
using Channels = System.Runtime.Intrinsics.Vector256<ushort>;
using Floats = System.Runtime.Intrinsics.Vector256<float>;
using Ints = System.Runtime.Intrinsics.Vector256<int>;

namespace BrassAndBarrel.Engine.Graphics;

// The arithmetic, on eight premultiplied pixels at once.
internal sealed unsafe partial class Blitter
{
    // A pixel is worked on in two halves of two 16-bit channels: blue with red, and green with alpha.
    private static Channels BlueRed(Ints pixels) => pixels.AsUInt16() & Vector256.Create((ushort)byte.MaxValue);

    private static Channels GreenAlpha(Ints pixels) => pixels.AsUInt16() >>> 8;

    private static Channels Doubled(Ints weights) => (weights | (weights << 16)).AsUInt16();

    private static Channels Weights(Floats shares) => Doubled(Avx.ConvertToVector256Int32(shares * Full));

    /// <summary>Products of channels and weights, rounded back to channels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Channels Rounded(Channels products) => (products + Vector256.Create((ushort)(Full / 2))) >>> 8;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Ints Joined(Channels blueRed, Channels greenAlpha) => new Halves(Rounded(blueRed), Rounded(greenAlpha)).Joined();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Ints Scaled(Ints pixels, Channels weights) => Halves.Of(pixels).Scaled(weights).Joined();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Ints Mixed(Ints from, Ints to, Channels weights) => Halves.Mixed(from, to, weights).Joined();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Floats Within(Floats values, float most) =>
        Avx.Min(Avx.Max(values, Floats.Zero), Vector256.Create(most));

    private static Ints Gather(int* first, Ints offsets) => Avx2.GatherVector256(first, offsets, sizeof(int));

    /// <summary>Marks the lanes that lie before the end of a row.</summary>
    private static Ints Inside(int pixelsLeft) => Vector256.LessThan(Ints.Indices, Vector256.Create(pixelsLeft));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Ints Load(int* place, int pixelsLeft) =>
        pixelsLeft >= Lanes ? Vector256.Load(place) : Avx2.MaskLoad(place, Inside(pixelsLeft));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(Ints pixels, in Tint tint, int* place, int pixelsLeft)
    {
        if (pixels == Ints.Zero) return;
        if (!tint.IsWhite) pixels = Joined(BlueRed(pixels) * tint.BlueRed, GreenAlpha(pixels) * tint.GreenAlpha);

        // What lets the pixel behind show through: 255 less alpha, of which 255 is stretched to 256 to leave it whole.
        Ints clearness = ~pixels >>> 24;
        if (clearness != Ints.Zero)
        {
            Ints behind = Scaled(Load(place, pixelsLeft), Doubled(clearness + (clearness >>> 7)));
            pixels = Avx2.AddSaturate(pixels.AsByte(), behind.AsByte()).AsInt32();
        }

        if (pixelsLeft >= Lanes) pixels.Store(place);
        else Avx2.MaskStore(place, Inside(pixelsLeft), pixels);
    }

    /// <summary>
    /// Eight pixels as their two halves, each channel in 16 bits of its own, for arithmetic in steps: rounded after each step
    /// exactly as the pixels would be if they were joined in between.
    /// </summary>
    private readonly struct Halves(Channels blueRed, Channels greenAlpha)
    {
        private Channels BlueRed { get; } = blueRed;

        private Channels GreenAlpha { get; } = greenAlpha;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Halves Of(Ints pixels) => new(Blitter.BlueRed(pixels), Blitter.GreenAlpha(pixels));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Halves Mixed(Ints from, Ints to, Channels weights) => Mixed(Of(from), Of(to), weights);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Halves Mixed(in Halves from, in Halves to, Channels weights)
        {
            Channels rest = Vector256.Create((ushort)Full) - weights;
            return new Halves(
                Rounded(from.BlueRed * rest + to.BlueRed * weights), Rounded(from.GreenAlpha * rest + to.GreenAlpha * weights));
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Halves Scaled(Channels weights) => new(Rounded(BlueRed * weights), Rounded(GreenAlpha * weights));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Ints Joined() => (BlueRed | (GreenAlpha << 8)).AsInt32();
    }

    private readonly struct Rows(SKPixmap pixmap)
    {
        private readonly int* first = (int*)pixmap.GetPixels();

        public int Stride { get; } = pixmap.RowBytes / sizeof(int);

        public int* this[int row] => first + row * Stride;
    }

    /// <summary>A colour as weights for premultiplied channels.</summary>
    private readonly struct Tint(SKColor colour)
    {
        public bool IsWhite { get; } = colour == SKColors.White;

        public Channels BlueRed { get; } = Pair(colour.Blue, colour.Red, colour.Alpha);

        public Channels GreenAlpha { get; } = Pair(colour.Green, byte.MaxValue, colour.Alpha);

        // The colour's alpha weighs on all four channels, as a paint's alpha does.
        private static Channels Pair(byte low, byte high, byte alpha)
        {
            float scale = Full * alpha / (byte.MaxValue * byte.MaxValue);
            return Vector256.Create((int)MathF.Round(low * scale) | ((int)MathF.Round(high * scale) << 16)).AsUInt16();
        }
    }
}
