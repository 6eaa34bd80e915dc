using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>
/// Holds sprites as pixels, at the sizes in which they are on show. While a size is changing, a near one is the fallback;
/// once it has settled, the sprite is drawn anew to fit exactly, which is both the sharpest and the quickest to copy.
/// Sprites that have left the screen are kept while they fit in the budget, but a size that a sprite has left behind
/// for another is evicted.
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
    private readonly HashSet<object> onShow = new(ReferenceEqualityComparer.Instance);

    private long frame;
    private int pixelsLeft;
    private bool wantsExact;

    public long Bytes { get; private set; }

    /// <summary>Whether this frame wants every picture at its exact size, with nothing standing in.</summary>
    internal bool IsExact => wantsExact;

    /// <summary>How many times a near size has stood in for the one asked for.</summary>
    internal int StandIns { get; private set; }

    /// <summary>
    /// The sprite's pixels at a size, or a near one that stands in. Most calls in a frame that draws ask again for the size
    /// handed out last, which the sprite keeps: looking it up here would visit several objects that are seldom at hand.
    /// </summary>
    public SizedImage ImageOf(Sprite sprite, int width, int height)
    {
        (width, height) = (Math.Clamp(width, 1, LargestSide), Math.Clamp(height, 1, LargestSide));
        if (sprite.LastImage is { } last && last.Cache == this && last.Width == width && last.Height == height) return Use(last);

        if (!entries.TryGetValue(sprite, out List<Entry>? sizes)) entries[sprite] = sizes = [];

        if (Find(sizes, width, height) is { } exact) return Use(sprite.LastImage = exact);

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

    /// <param name="shown">
    /// The calls of the frame on show. Their pictures count as used, as a visual that has not changed repeats its calls
    /// without asking for them.
    /// </param>
    internal void BeginFrame(bool exact, DrawList? shown = null)
    {
        wantsExact = exact;
        pixelsLeft = SettledPixelsPerFrame;
        if (++frame % SweepFrames != 0) return;

        wishes.Clear();
        if (shown is not null) KeepShown(shown);
        Drop(unusedSince: frame - SweepFrames, evenIfAlone: Bytes > BudgetBytes);
    }

    private void KeepShown(DrawList shown)
    {
        foreach (ref readonly DrawCall call in shown.AsSpan())
        {
            if (call.Source is SKImage image) onShow.Add(image);
            if (call.Coloured is { } coloured) onShow.Add(coloured);
        }

        foreach (List<Entry> sizes in entries.Values)
        {
            foreach (Entry entry in sizes)
            {
                if (onShow.Contains(entry.Image)) entry.LastUsed = frame;
            }
        }

        onShow.Clear();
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
        SKImage image = sprite.Rasterize(width, height);
        var entry = new Entry(this, image, width, height, Made: frame) { Solid = Blitter.SolidPart(image) };
        sizes.Add(entry);
        sprite.LastImage = entry;
        Bytes += entry.Bytes;
        pixelsLeft -= width * height;
        return entry;
    }

    private SizedImage Use(Entry entry)
    {
        entry.LastUsed = frame;
        return new SizedImage(entry.Image, entry.Width, entry.Height) { Solid = entry.Solid };
    }

    /// <summary>Evicts the sizes unused since a frame: all of them, or those that their sprites have left behind.</summary>
    private void Drop(long unusedSince, bool evenIfAlone)
    {
        foreach ((Sprite sprite, List<Entry> sizes) in entries)
        {
            for (int i = sizes.Count - 1; i >= 0; i--)
            {
                Entry entry = sizes[i];
                if (entry.LastUsed >= unusedSince) continue;
                if (!evenIfAlone && !IsLeftBehind(entry, sizes, unusedSince)) continue;

                Bytes -= entry.Bytes;
                entry.Image.Dispose();
                sizes.RemoveAt(i);
                if (ReferenceEquals(sprite.LastImage, entry)) sprite.LastImage = null;
            }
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

    /// <summary>A sprite's pixels at one size, held by the cache that made them.</summary>
    internal sealed record Entry(SpriteCache Cache, SKImage Image, int Width, int Height, long Made)
    {
        public SKRectI Solid { get; init; }

        public long LastUsed { get; set; }

        public long Bytes => 4L * Width * Height;
    }
}
