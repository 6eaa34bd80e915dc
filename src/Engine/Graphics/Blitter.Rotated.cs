using System.Runtime.CompilerServices;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

// Large pictures that stay rotated the same way, frame after frame, kept as they were rotated.
internal sealed unsafe partial class Blitter
{
    /// <summary>A rotated picture at least this large is kept once it has stood still for a few frames.</summary>
    private const int LeastKeptPixels = 4096;

    private const int FramesToKeep = 3;

    /// <summary>How many rotated pictures are followed at once. A zoomed gun has five parts.</summary>
    private const int MostFollowed = 8;

    private readonly Rotated[] rotated = [.. Enumerable.Range(0, MostFollowed).Select(_ => new Rotated())];

    /// <summary>How often a rotated picture was blitted from its kept pixels: for tests.</summary>
    internal int BlittedAsKept { get; private set; }

    /// <summary>
    /// A large picture that is rotated the same way frame after frame, as a zoomed gun is, is rotated once: its pixels are
    /// kept as they were to be blended, all of them on the surface, and later frames blend those within the clip. The
    /// tint is applied anew each time.
    /// </summary>
    /// <param name="whole">All of the picture's pixels on the surface.</param>
    /// <param name="box">Those to blit now.</param>
    private void RotateOrBlit(SKImage image, in Matrix3x2 toPixels, Matrix3x2 toImage, SKRectI whole, SKRectI box, Tint tint)
    {
        if (whole.Width * whole.Height < LeastKeptPixels)
        {
            Rotate(box, toImage, tint, null);
            return;
        }

        uint id = image.UniqueId;
        Rotated? same = null, free = null;
        foreach (Rotated picture in rotated)
        {
            if (picture.Shows(id, toPixels, whole)) same = picture;
            else if (picture.LastLaid < frame && (free is null || picture.LastLaid < free.LastLaid)) free = picture;
        }

        if (same is null)
        {
            free?.Begin(id, toPixels, whole, frame);
            Rotate(box, toImage, tint, null);
            return;
        }

        same.LastLaid = frame;
        if (!same.IsKept && frame - same.FirstLaid < FramesToKeep)
        {
            Rotate(box, toImage, tint, null);
            return;
        }

        if (!same.IsKept)
        {
            fixed (int* keep = same.Keep(whole)) Rotate(whole, toImage, tint, keep, blends: false);
        }

        Blit(same, whole, box, tint);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blit(Rotated picture, SKRectI whole, SKRectI box, Tint tint)
    {
        BlittedAsKept++;
        int stride = Rotated.StrideOf(whole);
        fixed (int* kept = picture.Pixels)
        {
            for (int y = box.Top; y < box.Bottom; y++)
            {
                // A clipped row starts within a group of lanes, so its last group could reach past the kept pixels.
                int* read = kept + (y - whole.Top) * stride + (box.Left - whole.Left), write = to[y] + box.Left;
                for (int x = 0; x < box.Width; x += Lanes) Blend(Load(read + x, box.Width - x), tint, write + x, box.Width - x);
            }
        }
    }

    /// <summary>A rotated picture as it was blitted: which image, where, and once it has stood still, its rotated pixels.</summary>
    private sealed class Rotated
    {
        private uint image;
        private Matrix3x2 toPixels;
        private SKRectI box;

        public long FirstLaid { get; private set; }

        public long LastLaid { get; set; } = long.MinValue;

        public int[]? Pixels { get; private set; }

        public bool IsKept { get; private set; }

        public static int StrideOf(SKRectI box) => (box.Width + Lanes - 1) / Lanes * Lanes;

        public bool Shows(uint id, in Matrix3x2 placing, SKRectI area) =>
            LastLaid != long.MinValue && image == id && toPixels == placing && box == area;

        public void Begin(uint id, in Matrix3x2 placing, SKRectI area, long frame)
        {
            (image, toPixels, box, FirstLaid, LastLaid, IsKept) = (id, placing, area, frame, frame, false);
        }

        /// <summary>Room for the pixels, which the next rotation fills. Room once made is used again while it is large enough.</summary>
        public int[] Keep(SKRectI area)
        {
            int length = StrideOf(area) * area.Height;
            if (Pixels is null || Pixels.Length < length) Pixels = GC.AllocateUninitializedArray<int>(length);
            IsKept = true;
            return Pixels;
        }

        public void Forget()
        {
            (Pixels, IsKept, LastLaid) = (null, false, long.MinValue);
        }
    }
}
