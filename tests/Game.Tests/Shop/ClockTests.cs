/*
 * Runs a game from a prepared save set to a chosen hour and checks what the clock shows there. One
 * test lets time cross a full hour and compares the light, the door, the shop assistant and the
 * skip button before and after. The other skips the night and checks the hour reached and the
 * gold.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;
using static BrassAndBarrel.Game.Shop.TimeManager;

namespace BrassAndBarrel.Game.Tests;

/// <summary>The shop's day: its light, its opening hours, and skipping the night.</summary>
public sealed class ClockTests
{
    [Theory]
    [InlineData(6, TimeOfDay.Night, TimeOfDay.Day, false, true)]
    [InlineData(18, TimeOfDay.Day, TimeOfDay.Sunset, true, true)]
    [InlineData(20, TimeOfDay.Sunset, TimeOfDay.Night, true, true)]
    [InlineData(22, TimeOfDay.Night, TimeOfDay.Night, true, false)]
    public void Light_and_opening_change_on_the_hour(int hour, TimeOfDay before, TimeOfDay after, bool wasOpen, bool isOpen)
    {
        using var game = Play.From(Saves.WithGun("x18c").At(hour - 1, minute: 50), new Setup { FrameSeconds = 0.1 });
        TimeManager clock = game.Hub.timeManager;
        // Stopping at minute 59 puts the first check just before the hour, so the next wait
        // crosses it.
        game.WaitUntil(() => clock.GameTime.Minutes == 59);
        AssertShows(before, wasOpen);

        game.Wait(1.5);
        // Shortly after the hour, the old and the new look are both active while one gives way to
        // the other. At 22 the light stays Night, so just one is.
        Assert.Equal(before == after ? 1 : 2, LooksShown().Count());
        game.Wait(15);
        AssertShows(after, isOpen);

        IEnumerable<TimeOfDay> LooksShown() => Enum.GetValues<TimeOfDay>()
            .Where(period => clock.timeSpritesArray[0].GetSpriteForTimeOfDay(period)!.Owner.IsActive);

        void AssertShows(TimeOfDay period, bool open)
        {
            Assert.Equal([period], LooksShown());
            Assert.Equal(
                (open, !open, !open),
                (CustomerMovement.ShopAssistant!.IsActive, clock.closeDoor.IsActive, clock.skipNightButton!.IsActive));
        }
    }

    [Theory]
    [InlineData(23, 30)]
    [InlineData(2, 6)]
    [InlineData(21, 21)]
    public void Skipping_ends_at_the_next_opening_and_pays_no_slot_on_the_way(int hour, int hoursSinceDayZero)
    {
        using var game = Play.From(Saves.WithGun("x18c").At(hour));
        int gold = game.Gold;
        game.Hub.timeManager.SkipNight();
        game.Wait(0.4);

        // The hours count on across midnight: from 23 the skip ends at 30, which is 6 on the next
        // day, from 2 at 6 on the same day. At 21 the shop is still open and the hour stays. The
        // cast drops the minutes that pass during the wait.
        Assert.Equal((hoursSinceDayZero, gold), ((int)game.Hub.timeManager.GameTime.TotalHours, game.Gold));
        Assert.False(game.Hub.timeManager.skipNightButton!.IsActive);
    }
}
