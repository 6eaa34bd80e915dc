namespace BrassAndBarrel.Engine.Tests;

public sealed class SpriteCacheTests
{
    private static readonly Atlas Art = Sheets.Load("""
        <symbol id="a"><rect width="10" height="10" fill="#fff"/></symbol>
        <symbol id="b"><rect width="10" height="10" fill="#f00"/></symbol>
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

        void Show(int frames, params (Sprite Sprite, int Side)[] shown)
        {
            for (int i = 0; i < frames; i++)
            {
                cache.BeginFrame(exact: true);
                foreach ((Sprite sprite, int side) in shown) cache.ImageOf(sprite, side, side);
            }
        }
    }
}
