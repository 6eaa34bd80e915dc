/*
 * Checks what the gift panel hands out and what it charges, by clicking its buttons and reading
 * diamonds, tickets, the watch count and the dot that announces a gift. OpenGifts starts a game
 * from a save and opens the panel, and Watched prepares a save in which some videos were already
 * seen today. Several tests open a second game from the first one's save, so they also prove that
 * the result was stored.
 */
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Tests;

/// <summary>The day's free diamonds, the milestones and the tickets.</summary>
public sealed class GiftTests
{
    [Fact]
    public void TheFreeGiftComesOncePerCalendarDayAndCostsNoTicket()
    {
        SavedGame saves = Saves.PastTutorial.With(() => Stored.AdSkipTicket.Value = 1);
        using Play game = OpenGifts(saves with { Now = ManualTime.Start.Date + new TimeSpan(23, 58, 0) });
        game.Click("GiftPanel/free");
        Assert.False(game.Sees("GiftsDot"));

        using Play later = OpenGifts(game.Saved);
        Assert.False(later.Sees("GiftPanel/free"));
        // Three minutes from 23:58 lead past midnight, so a new gift is due. The unspent ticket
        // and the watch count of 0 show that the next press took that gift and not a video.
        later.Minimise(TimeSpan.FromMinutes(3));
        later.Click("GiftPanel/watch");
        Assert.Equal((30, 1, 0), (later.Diamonds, later.Hub.AdSkipTicket, later.Hub.DailyAdWatchCount));
    }

    [Fact]
    public void TheVideoButtonSaysThatItSpendsATicketWhileOneIsHeld()
    {
        using Play game = OpenGifts(Saves.PastTutorial.With(() => Stored.AdSkipTicket.Value = 1));
        game.Click("GiftPanel/free");
        game.Frame();
        Assert.Equal(Words.Of("use_ticket"), game.TextOf("GiftPanel/watch"));

        game.Click("GiftPanel/watch");
        game.Frame();
        Assert.Equal(0, game.Hub.AdSkipTicket);
        Assert.Equal(Words.Of("watch"), game.TextOf("GiftPanel/watch"));
    }

    /// <summary>
    /// The milestones pay 5, 10 and 15 diamonds: five watches reach two of them for 15, and ten
    /// reach all three for 30. With three already claimed, nothing is left to pay.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(5, 0, 2, 15)]
    [InlineData(6, 2, 0, 15)]
    [InlineData(7, 2, 1, 15)]
    [InlineData(10, 0, 3, 30)]
    [InlineData(10, 3, 0, 0)]
    public void OnePressClaimsEveryMilestoneReached(int watches, int claimed, int markersLit, int diamonds)
    {
        using Play game = OpenGifts(Watched(watches, claimed));
        Assert.Equal(markersLit, game.Shown("Milestones")!.Children.Count(node => node.Children[0].IsActive));
        Assert.Equal(diamonds > 0, game.Sees("GiftsDot"));

        game.Click(diamonds > 0 ? "GiftPanel/claim" : "GiftPanel/NotYet");
        using Play later = OpenGifts(game.Saved);
        Assert.Equal(diamonds, later.Diamonds);
        Assert.False(later.Sees("GiftPanel/claim") || later.Sees("GiftsDot"));
    }

    /// <summary>
    /// With no speed-up time left, the speed-up button leads to the refill panel, where the ticket
    /// stands in for a video. That makes the second watch of the day and reaches the first
    /// milestone, worth 5.
    /// </summary>
    [Fact]
    public void AWatchMadeElsewhereCanBeClaimedWhenThePanelOpensAgain()
    {
        using Play game = OpenGifts(
            Watched(1).With(() => (Stored.AvailableLongPressTime.Value, Stored.AdSkipTicket.Value) = (0, 1)));
        game.Click("GiftPanel/Close");
        game.Click("Dock/speed_up");
        game.Wait(0.5);
        game.Click("RefillPanel/refill");
        Assert.True(game.Sees("GiftsDot"));

        game.Click("Dock/gifts");
        game.Wait(0.5);
        game.Click("GiftPanel/claim");
        Assert.Equal(5, game.Diamonds);
    }

    /// <summary>
    /// One diamond short buys nothing and takes nothing, and the purchase event must be missing
    /// too.
    /// </summary>
    [Theory]
    [InlineData(59, 59, 0)]
    [InlineData(60, 0, 3)]
    public void SixtyDiamondsBuyThreeTickets(int diamonds, int left, int tickets)
    {
        using Play game = OpenGifts(Saves.PastTutorial.With(() => Stored.Diamonds.Value = diamonds));
        game.Click("GiftPanel/BuyTickets");

        Assert.Equal(left, game.Diamonds);
        Assert.Equal($"Tickets: {tickets}", game.TextOf("GiftPanel/Tickets"));
        Assert.Equal(tickets > 0, game.Events.Exists(each => each.Name == "BuyAdSkipTicket"));
    }

    private static SavedGame Watched(int watches, int claimed = 0) => Saves.PastTutorial.With(() =>
    {
        // Today's date makes the count belong to this day, and the claim time marks the free gift
        // as taken. The diamonds counted later therefore come from milestones alone.
        Stored.LastAdWatchDate.Value = $"{ManualTime.Start:yyyy-MM-dd}";
        Stored.LastClaimDate.Value = StoredTimes.Now;
        (Stored.DailyAdWatchCount.Value, Stored.ClaimedRewardCount.Value) = (watches, claimed);
    });

    /// <summary>
    /// The first wait lets the shop start and the second lets the panel open. The caller disposes
    /// the game.
    /// </summary>
    private static Play OpenGifts(SavedGame saves)
    {
        Play game = Play.From(saves);
        game.Wait(0.5);
        game.Click("Dock/gifts");
        game.Wait(0.5);
        return game;
    }
}
