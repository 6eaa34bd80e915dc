using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

public sealed class SpriteCacheTests
{
    private static readonly Atlas Art = Sheets.Load("""
        <symbol id="a"><rect width="10" height="10" fill="#fff"/></symbol>
        <symbol id="b"><rect width="10" height="10" fill="#f00"/></symbol>
        <symbol id="rings" viewBox="0 0 90 60"><circle cx="45" cy="30" r="27" fill="none" stroke="#0a6" stroke-width="1.3"/>
          <circle cx="31" cy="22" r="13.7" fill="#c84" opacity="0.6"/><path d="M3 57L87 4" stroke="#124" stroke-width="0.7"/></symbol>
        """);

    /// <summary>
    /// Sprites a and b are shown, then a at another size, for long or briefly, and then nothing. The size that a left
    /// behind goes; what is off screen stays, unless the cache is over its budget.
    /// </summary>
    [Theory]
    [InlineData(120, 300, (120 * 120) + (50 * 50))]
    [InlineData(120, 10, (120 * 120) + (50 * 50))]
    [InlineData(2100, 300, 0)]
    public void A_size_left_behind_goes_and_a_sprite_off_screen_stays_within_the_budget(int newSide, int frames, int pixelsKept)
    {
        using var cache = new SpriteCache();
        Show(frames: 10, (Art["a"], 100), (Art["b"], 50));
        Show(frames, (Art["a"], newSide));
        Show(frames: 300);

        Assert.Equal(4L * pixelsKept, cache.Bytes);

        void Show(int frames, params (Sprite Sprite, int Side)[] shown) => ShowIn(cache, frames, shown);
    }

    /// <summary>Over many rounds nothing piles up: the sizes that a zoom leaves behind are evicted.</summary>
    [Fact]
    public void Sizes_left_behind_are_forgotten()
    {
        using var cache = new SpriteCache();
        foreach (int side in new[] { 100, 120, 140, 160 }) ShowIn(cache, frames: 300, (Art["a"], side));
        Assert.Equal(4L * 160 * 160, cache.Bytes);
    }

    /// <summary>
    /// A sprite keeps the size handed out last, for the cache to find at once: another cache asking for that size makes
    /// its own, and once the size is evicted, asking again makes it anew rather than handing out pixels let go of.
    /// </summary>
    [Fact]
    public void A_size_asked_for_again_is_the_caches_own_and_still_held()
    {
        Sprite sprite = Art["b"];
        using var one = new SpriteCache();
        using var other = new SpriteCache();
        ShowIn(one, frames: 1, (sprite, 40));
        ShowIn(other, frames: 1, (sprite, 40));
        Assert.NotSame(other.ImageOf(sprite, 40, 40).Image, one.ImageOf(sprite, 40, 40).Image);

        // A sprite larger than the budget, shown alone for long, has the other evicted.
        ShowIn(one, frames: 300, (Art["a"], 2100));
        Assert.Equal(4L * 2100 * 2100, one.Bytes);
        Assert.NotEqual(IntPtr.Zero, one.ImageOf(sprite, 40, 40).Image.Handle);
        Assert.Equal(4L * ((2100 * 2100) + (40 * 40)), one.Bytes);
    }

    /// <summary>
    /// A large picture is drawn in bands, whose edges must not show. Where a band cuts a shape, Skia smooths its edge a
    /// little differently, so each row may differ from one pass by what makes up a pixel or two, and no more.
    /// </summary>
    [Fact]
    public void A_picture_drawn_in_bands_is_the_picture_drawn_whole()
    {
        Sprite rings = Art["rings"];
        (int width, int height) = (900, 600);
        using SKImage banded = rings.Rasterize(width, height);

        using var whole = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(whole))
        {
            canvas.Clear();
            canvas.Scale(width / rings.PixelBounds.Width, height / rings.PixelBounds.Height);
            canvas.Translate(-rings.PixelBounds.Left, -rings.PixelBounds.Top);
            canvas.DrawPicture(rings.Drawing);
        }

        using SKPixmap pixels = banded.PeekPixels();
        ReadOnlySpan<byte> bands = pixels.GetPixelSpan(), one = whole.GetPixelSpan();
        for (int y = 0; y < height; y++)
        {
            int coverage = 0;
            for (int x = 0; x < width; x++) coverage += Math.Abs(bands[(y * width + x) * 4 + 3] - one[(y * width + x) * 4 + 3]);
            Assert.True(coverage <= 2 * 255, $"Row {y} differs by {coverage / 255f:0.0} pixels.");
        }

        Assert.Equal(SKAlphaType.Premul, banded.AlphaType);
    }

    /// <summary>
    /// Sizes that settle in the same frame, as a panel's do when its pop ends, are drawn anew a few at a time, so that no
    /// one frame draws them all; meanwhile the sizes before are the fallback, and every sprite gets its turn.
    /// </summary>
    [Fact]
    public void Sizes_that_settle_together_are_drawn_a_few_in_each_frame()
    {
        using var cache = new SpriteCache();
        Sprite[] sprites = [Art["a"], Art["b"], Art["rings"]];
        cache.BeginFrame(exact: false);
        foreach (Sprite sprite in sprites) cache.ImageOf(sprite, 56, 56);

        var exactEachFrame = new List<int>();
        for (int frame = 0; frame < 12; frame++)
        {
            cache.BeginFrame(exact: false);
            exactEachFrame.Add(sprites.Count(sprite => cache.ImageOf(sprite, 60, 60).Width == 60));
        }

        Assert.Equal(3, exactEachFrame[^1]);
        int firstSettled = exactEachFrame.FindIndex(count => count > 0);
        Assert.InRange(exactEachFrame[firstSettled], 1, 2);
    }

    private static void ShowIn(SpriteCache cache, int frames, params (Sprite Sprite, int Side)[] shown)
    {
        for (int i = 0; i < frames; i++)
        {
            cache.BeginFrame(exact: true);
            foreach ((Sprite sprite, int side) in shown) cache.ImageOf(sprite, side, side);
        }
    }
}
