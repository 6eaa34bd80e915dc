using SkiaSharp;

namespace BrassAndBarrel.Engine;

/// <summary>
/// Holds sprites as pixels, at the sizes in which they are on show. While a size is changing, a near one stands in;
/// once it has settled, the sprite is drawn anew to fit exactly, which is both the sharpest and the quickest to copy.
/// Sprites that have left the screen are kept while they fit in the budget, but a size that a sprite has left behind
/// for another is let go, and so is one that lives on only in a still picture.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    private const int LargestSide = 4096;
    private const int FramesToSettle = 4;
    /// <summary>
    /// Roughly how many pixels of settled sizes one frame draws anew: a sprite or two. A panel's worth at once, when its
    /// pop ends, would cost that frame a millisecond or more, and a detailed picture costs some 70 ns a pixel.
    /// </summary>
    private const int SettledPixelsPerFrame = 4_000;
    private const float LeastStandInShare = 0.8f;
    private const float GrowingRoom = 1.4f;
    private const long BudgetBytes = 12 << 20;
    private const int SweepFrames = 120;

    private readonly Dictionary<Sprite, List<Entry>> entries = [];
    private readonly Dictionary<(Sprite, int, int), (long First, long Last)> wishes = [];

    /// <summary>The held sizes that were let go since they were last wanted. They went together, and come back together.</summary>
    private readonly List<(Sprite Sprite, int Width, int Height)> letGo = [];
    private long frame;
    private int pixelsLeft;
    private bool wantsExact;

    public long Bytes { get; private set; }

    /// <summary>Whether this frame wants every picture at its exact size, with nothing standing in.</summary>
    internal bool IsExact => wantsExact;

    /// <summary>How many times a near size has stood in for the one asked for.</summary>
    internal int StandIns { get; private set; }

    /// <summary>
    /// Whether what is drawn now goes into a picture that is kept, such as a camera's still one. The sizes drawn meanwhile
    /// are let go once they go unused, like those left behind: the picture holds them, and is seldom drawn anew.
    /// </summary>
    internal bool IsHeld { get; set; }

    public SKImage ImageOf(Sprite sprite, int width, int height)
    {
        (width, height) = (Math.Clamp(width, 1, LargestSide), Math.Clamp(height, 1, LargestSide));
        if (!entries.TryGetValue(sprite, out List<Entry>? sizes)) entries[sprite] = sizes = [];

        if (Find(sizes, width, height) is { } exact) return Use(exact);
        if (letGo.Count > 0 && WasLetGo(sprite))
        {
            BringBack();
            if (Find(sizes, width, height) is { } back) return Use(back);
        }

        Entry? near = null;
        foreach (Entry entry in sizes)
        {
            bool isLargeEnough = entry.Width >= width * LeastStandInShare && entry.Height >= height * LeastStandInShare;
            if (isLargeEnough && (near is null || entry.Width < near.Width)) near = entry;
        }

        if (wantsExact || sizes.Count == 0 || HasSettled(sprite, width, height)) return Use(Make(sprite, sizes, width, height));
        StandIns++;
        return Use(near ?? Make(sprite, sizes, Roomy(width), Roomy(height)));
    }

    public void Dispose() => Drop(unusedSince: long.MaxValue, evenIfAlone: true);

    internal void BeginFrame(bool exact)
    {
        wantsExact = exact;
        pixelsLeft = SettledPixelsPerFrame;
        if (++frame % SweepFrames != 0) return;

        wishes.Clear();
        Drop(unusedSince: frame - SweepFrames, evenIfAlone: Bytes > BudgetBytes);
    }

    private static Entry? Find(List<Entry> sizes, int width, int height)
    {
        foreach (Entry entry in sizes)
        {
            if (entry.Width == width && entry.Height == height) return entry;
        }

        return null;
    }

    private static int Roomy(int side) => Math.Min((int)MathF.Ceiling(side * GrowingRoom), LargestSide);

    private bool HasSettled(Sprite sprite, int width, int height)
    {
        bool goesOn = wishes.TryGetValue((sprite, width, height), out (long First, long Last) wish) && wish.Last >= frame - 1;
        long first = goesOn ? wish.First : frame;
        wishes[(sprite, width, height)] = (first, frame);
        return frame - first >= FramesToSettle && pixelsLeft > 0;
    }

    private Entry Make(Sprite sprite, List<Entry> sizes, int width, int height)
    {
        var entry = new Entry(sprite.Rasterize(width, height), width, height, Made: frame);
        sizes.Add(entry);
        Bytes += entry.Bytes;
        pixelsLeft -= width * height;
        return entry;
    }

    private SKImage Use(Entry entry)
    {
        entry.LastUsed = frame;
        entry.IsHeld = IsHeld;
        entry.CameBack = false;
        return entry.Image;
    }

    /// <summary>Lets go of the sizes unused since a frame: all of them, or those that their sprites have left behind.</summary>
    private void Drop(long unusedSince, bool evenIfAlone)
    {
        foreach ((Sprite sprite, List<Entry> sizes) in entries)
        {
            for (int i = sizes.Count - 1; i >= 0; i--)
            {
                Entry entry = sizes[i];
                if (entry.LastUsed >= unusedSince) continue;
                bool isLeftBehind = IsLeftBehind(entry, sizes, unusedSince);
                if (!(evenIfAlone || entry.IsHeld || isLeftBehind)) continue;

                Bytes -= entry.Bytes;
                entry.Image.Dispose();
                sizes.RemoveAt(i);
                // Only a size that a picture still shows is wanted back: not one left behind, nor one that came back for
                // nothing.
                if (entry is { IsHeld: true, CameBack: false } && !evenIfAlone && !isLeftBehind)
                    letGo.Add((sprite, entry.Width, entry.Height));
            }
        }
    }

    private bool WasLetGo(Sprite sprite)
    {
        foreach ((Sprite held, _, _) in letGo)
        {
            if (held == sprite) return true;
        }

        return false;
    }

    /// <summary>
    /// Draws the held sizes that were let go anew, side by side: a still picture that wants one of them again, because its
    /// view moved, wants them all. One that fails is left to be made when it is asked for, which tells what went wrong.
    /// </summary>
    private void BringBack()
    {
        (Sprite Sprite, int Width, int Height)[] wanted = [.. letGo];
        letGo.Clear();
        SKImage?[] images = Sprite.RasterizeAll(wanted);
        for (int i = 0; i < wanted.Length; i++)
        {
            if (images[i] is not { } image) continue;
            List<Entry> sizes = entries[wanted[i].Sprite];
            if (Find(sizes, image.Width, image.Height) is not null)
            {
                image.Dispose();
                continue;
            }

            var entry = new Entry(image, image.Width, image.Height, Made: frame)
            {
                LastUsed = frame,
                IsHeld = true,
                CameBack = true,
            };
            sizes.Add(entry);
            Bytes += entry.Bytes;
        }
    }

    /// <summary>Whether another size of the sprite is in use, or was made after this one was last used.</summary>
    private static bool IsLeftBehind(Entry entry, List<Entry> sizes, long unusedSince)
    {
        foreach (Entry other in sizes)
        {
            if (!ReferenceEquals(other, entry) && (other.LastUsed >= unusedSince || other.Made > entry.LastUsed)) return true;
        }
        return false;
    }

    private sealed record Entry(SKImage Image, int Width, int Height, long Made)
    {
        public long LastUsed { get; set; }

        /// <summary>Whether it was last drawn into a picture that is kept.</summary>
        public bool IsHeld { get; set; }

        /// <summary>Whether it was made again with the others let go with it, and has not been drawn since.</summary>
        public bool CameBack { get; set; }

        public long Bytes => 4L * Width * Height;
    }
}
