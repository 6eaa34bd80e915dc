/*
 * Checks the panel that shortens a gun's countdown by a ticket, a video or diamonds. OpenFor
 * starts a shop with two guns under delivery and opens the panel for the first; the second shows
 * whether a cut reaches the wrong gun. A ticket cuts at once, while a video stays pending until
 * the test reports its events. Remaining times are checked as ranges, because the countdowns run
 * on during the waits.
 */
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Hurrying a gun's countdown.</summary>
public sealed class HurryTests
{
    // The guns that the sixth level offers, whose whole deliveries are longer than the countdowns below.
    private const string Gun = "marten14", OtherGun = "baron50";
    private const string Cut = "HurryPanel/cut_minutes", Finish = "HurryPanel/FinishNow";

    [Theory]
    [InlineData(Cut)]
    [InlineData("HurryPanel/Close")]
    public void AClickDuringACutSpendsNothingMoreAndTheCountdownsGoOn(string secondClick)
    {
        using Play game = OpenFor(secondsLeft: 3000, tickets: 2);
        game.Click(Cut);
        game.Click(secondClick);
        game.Wait(10);

        Assert.Equal(1, game.Hub.AdSkipTicket);
        // One cut takes 900 seconds: 3000 - 900 - about 11 of waiting leaves some 2089. A second
        // cut would leave about 1189.
        Assert.InRange(game.Hub.GetDuration(Gun), 2085, 2092);
        Assert.InRange(game.Hub.GetDuration(OtherGun), 2485, 2492);

        game.ClickCover(Gun);
        Assert.Equal(1, game.Shown("HurryPanel")!.Require<CanvasGroup>().Alpha);
    }

    [Fact]
    public void AVideoThatEndsLateStillCutsTheGunItWasAskedFor()
    {
        using Play game = OpenFor(secondsLeft: 3000);
        game.Click(Cut);
        game.Click("HurryPanel/Close");
        game.Wait(0.5);
        // The panel now belongs to the other gun when the reward arrives, yet the cut must go to
        // the gun for which the video was started.
        game.ClickCover(OtherGun);
        Assert.True(game.Sees("HurryPanel"));
        game.ScriptedAds.Report(AdFormat.Rewarded, AdEventKind.RewardReceived, AdEventKind.Hidden);
        game.Wait(0.5);

        Assert.InRange(game.Hub.GetDuration(Gun), 2090, 2100);
        Assert.InRange(game.Hub.GetDuration(OtherGun), 2490, 2500);
        Assert.StartsWith(OtherGun, game.TextOf("HurryPanel/TimeLeft"));
    }

    [Theory]
    [InlineData(Cut)]
    [InlineData(Finish)]
    public void WithNoTimeLeftThePanelTakesNothing(string button)
    {
        using Play game = OpenFor(secondsLeft: 5, tickets: 1, diamonds: 9);
        // The text turns empty when the countdown ends, while the panel is still open to be
        // clicked.
        game.WaitUntil(() => game.TextOf("HurryPanel/TimeLeft") == "", limitSeconds: 6);
        game.Click(button);

        Assert.Equal((9, 1, 0), (game.Diamonds, game.Hub.AdSkipTicket, game.Hub.DailyAdWatchCount));
    }

    /// <summary>
    /// With 600 seconds left the price is 30 diamonds, and a cut of 900 is more than enough.
    /// Without diamonds the finish button changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Finish, 30, true)]
    [InlineData(Finish, 0, false)]
    [InlineData(Cut, 0, true)]
    public void ItsPriceInDiamondsOrALongEnoughCutUncoversTheGun(string button, int diamonds, bool isUncovered)
    {
        using Play game = OpenFor(secondsLeft: 600, tickets: 1, diamonds);
        game.Click(button);
        game.Wait(1);
        Assert.Equal(0, game.Diamonds);
        Assert.Equal(isUncovered, !game.Sees("HurryPanel"));

        game.PickUp(Gun);
        Assert.Equal(isUncovered, game.Sees("UpgradePanel"));
    }

    /// <summary>
    /// About 904 seconds are left once the panel is open, 902 after the first wait and 900 after
    /// the second, where the text changes.
    /// </summary>
    [Fact]
    public void TheVideoButtonSaysItEndsTheCountdownOnceAQuarterOfAnHourOrLessIsLeft()
    {
        using Play game = OpenFor(secondsLeft: 905);
        Assert.Equal(Words.Of("cut_minutes"), game.TextOf(Cut));
        game.Wait(2);
        Assert.Equal(Words.Of("cut_minutes"), game.TextOf(Cut));
        game.Wait(2);
        Assert.Equal(Words.Of("cut_to_end"), game.TextOf(Cut));
    }

    private static Play OpenFor(int secondsLeft, int tickets = 0, int diamonds = 0)
    {
        // The other gun always starts at 2500 seconds. Tickets and diamonds are 0 unless a test
        // asks for them, so a cut then needs a video.
        SavedGame saves = Saves.AtLevel(6).AndGun(Gun, secondsLeft: secondsLeft).AndGun(OtherGun, secondsLeft: 2500)
            .With(() => (Stored.AdSkipTicket.Value, Stored.Diamonds.Value) = (tickets, diamonds));
        Play game = Play.From(saves, new Setup { Ads = () => new ScriptedAds() });
        game.Wait(0.5);
        game.ClickCover(Gun);
        game.Wait(0.5);
        return game;
    }
}
