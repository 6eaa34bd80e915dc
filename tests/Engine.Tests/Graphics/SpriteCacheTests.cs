namespace BrassAndBarrel.Engine.Tests;

public sealed class SpriteCacheTests
{
    private static readonly Atlas Art = Sheets.Load("""
        <symbol id="a"><rect width="10" height="10" fill="#fff"/></symbol>
        <symbol id="b"><rect width="10" height="10" fill="#f00"/></symbol>
        """);

    /// <summary>
    /// Sprite a goes from one size to another and stays on show; sprite b leaves. The size that a left behind goes,
    /// and b stays unless the cache is over its budget.
    /// </summary>
    [Theory]
    [InlineData(120, true)]
    [InlineData(2100, false)]
    public void A_size_left_behind_goes_and_a_sprite_off_screen_stays_within_the_budget(int newSide, bool keepsTheOther)
    {
        using var cache = new SpriteCache();
        Show(frames: 10, (Art["a"], 100), (Art["b"], 50));
        Show(frames: 300, (Art["a"], newSide));

        Assert.Equal(4L * ((newSide * newSide) + (keepsTheOther ? 50 * 50 : 0)), cache.Bytes);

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
