/*
 * Follows coins from an anchor to the purse, checking their size, place, timing, spread and
 * removal. Each test calls Collector once, which puts the shared boxes into the canvas and returns
 * a collector whose children are the coins in flight. The tests then step the bench's clock and
 * read those children, so no coin has to be drawn.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using static BrassAndBarrel.Game.Scenes.Kit.Kit;

namespace BrassAndBarrel.Game.Tests;

public sealed class CoinFlightTests : IDisposable
{
    private readonly Bench bench = new();
    private readonly SceneObject usual = Box("Usual");
    private readonly SceneObject counter = Box("Counter").At(200, -600);
    private readonly SceneObject purse = Box("Purse").At(-300, 1000);

    public void Dispose() => bench.Dispose();

    /// <summary>
    /// Only the exact lower-case word picks the second anchor; "Custom" starts from the usual one,
    /// as the empty text does.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Custom")]
    [InlineData("custom")]
    public void ACoinGrowsAtItsAnchorAndShrinksIntoThePurse(string custom)
    {
        GoldCoinCollector2D collector = Collector(scatter: 0);
        Vector2 start = (custom == "custom" ? counter : usual).Transform.Position;
        collector.CollectCoins(custom);
        // The first coin is there as soon as the call returns, without a frame, and starts at
        // scale zero.
        SceneObject coin = Assert.Single(collector.Owner.Children);
        Assert.Equal(Vector2.Zero, coin.Transform.LocalScale);
        Bench.Near(start, coin.Transform.Position);

        bench.Wait(0.58);
        Bench.Near(start, coin.Transform.Position, tolerance: 1);
        Bench.Near(new Vector2(1.5f), coin.Transform.LocalScale, tolerance: 0.1f);

        bench.WaitUntil(() => coin.IsDestroyed, limitSeconds: 0.6);
        // The coin has left the collector's children by now, so its last local position is taken
        // to the world through the collector's own matrix.
        Bench.Near(purse.Transform.Position, Vector2.Transform(coin.Transform.LocalPosition, collector.Transform.ToWorld));
        Bench.Near(Vector2.One, coin.Transform.LocalScale);
    }

    [Fact]
    public void BurstsOverlapAndLeaveNothingBehind()
    {
        GoldCoinCollector2D collector = Collector(scatter: 200);
        collector.CollectCoins("");
        collector.CollectCoins("");
        HashSet<SceneObject> seen = [];
        bench.WaitUntil(() =>
        {
            // Coins come and go at different times, so the set gathers them frame by frame; no
            // single frame need hold all 20.
            seen.UnionWith(collector.Owner.Children);
            return collector.Owner.Children.Count == 0;
        });

        Assert.Equal(20, seen.Count);
        // Ten coins a burst at 0.2 s apart put the last start at 1.8 s, and a flight takes at most
        // about 1.2 s more. Bursts run one after the other would start their last coin only at 3.8
        // s.
        Assert.InRange(FrameClock.Time, 2.8, 3.1);
        Assert.Equal(0, Tween.Count);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(4000)]
    public void CoinsScatterAsFarInAnyWindow(int height)
    {
        bench.Resize(height / 2, height);
        GoldCoinCollector2D collector = Collector(scatter: 200, interval: 0);
        collector.CollectCoins("");
        bench.Wait(0.58);
        // Local positions are in canvas units, so the same bounds hold for both window heights.
        // With no interval the whole burst is out, and the farthest coin must use much of the
        // radius of 200 without passing it by more than 5.
        Assert.InRange(collector.Owner.Children.Max(coin => coin.Transform.LocalPosition.Length()), 120, 205);
    }

    private GoldCoinCollector2D Collector(float scatter, float interval = 0.2f)
    {
        // The coins' box stands where the usual anchor does, so a coin's local position is also
        // its offset from that anchor.
        SceneObject bend = Box("Bend").At(300, 500), coins = Box("Coins");
        bench.Ui.Holding(usual, counter, purse, bend, coins);
        return coins.Add(new GoldCoinCollector2D
        {
            coinPrefab = new Template(() => Box("Coin")),
            spawnCenter = usual.Rect,
            spawnCenter1 = counter.Rect,
            collectionPoint = purse.Rect,
            controlPointTransform = bend.Transform,
            spawnRadius = scatter,
            controlPointRandomness = scatter,
            spawnInterval = interval,
        });
    }
}
