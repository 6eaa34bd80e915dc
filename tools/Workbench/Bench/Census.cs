using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Workbench;

/// <summary>What a running game holds on to.</summary>
internal readonly record struct Census(int Objects, int Tweens, long HeapBytes)
{
    private const double SecondsPerDay = 24 * 60 * 60 / TimeManager.gameToRealTimeRatio;
    private const double SecondsBetweenClicks = 5;
    private const double LongestQuietWait = 10;

    /// <summary>Keeps shop for days on end, and counts after the first and after the last.</summary>
    public static (Census First, Census Last) OverDays(int days)
    {
        // The days end in the small hours, when no customer is about to blur the count.
        using Play game = Play.From(BenchCommand.LastLevel.At(hour: 3), new Setup { FrameSeconds = FrameClock.LongestFrame });
        KeepShopUntil(game, SecondsPerDay);
        Census first = Take(game);
        int gold = game.Gold;
        KeepShopUntil(game, SecondsPerDay * days);
        return game.Gold > gold ? (first, Take(game)) : throw new InvalidOperationException("Nothing was sold.");
    }

    private static void KeepShopUntil(Play game, double time)
    {
        while (FrameClock.Time < time)
        {
            game.Wait(SecondsBetweenClicks);
            if (game.Shown(Play.BubblePath) is { } bubble) game.Click(game.PointOf(bubble));
        }
    }

    private static Census Take(Play game)
    {
        // The guns' takings rise off the rack every few seconds, tweening while they show. Counting between them makes
        // two counts differ by what the game holds on to, not by where in that rhythm each happens to fall.
        game.WaitUntil(() => !Scene.FindAll<RiseAndFadeText>().Any(), LongestQuietWait);
        // These records are the headless player's, and would pass for a leak of the game's, as would the room they took.
        game.Lines.Clear();
        game.Lines.TrimExcess();
        game.Analytics.Events.Clear();
        game.Analytics.Events.TrimExcess();
        return new Census(Scene.Objects.Count(), Tween.Count, GC.GetTotalMemory(forceFullCollection: true));
    }
}
