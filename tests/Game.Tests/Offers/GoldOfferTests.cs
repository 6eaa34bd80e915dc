/*
 * Checks when gold is offered outside normal sales and that each offer pays the right sum once.
 * Games start from saves with a chosen absence or hour, or through an Offer that leads to its
 * panel, and gold is compared before and after the clicks. Where a video is involved, ScriptedAds
 * reports its outcome when the test says so, which leaves time for clicks while it is pending.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Services.Ads;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Tests;

/// <summary>When the offline earnings, the night skip and the bonus are offered, and for how much.</summary>
public sealed class GoldOfferTests
{
    private static readonly Setup Coarse = new() { FrameSeconds = 0.1 };

    /// <summary>
    /// Both rows come to 22.8 gold a minute: 240 × 22.8 = 5472, and 7 × 22.8 = 159.6, which is
    /// rounded down to 159.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 159)]
    [InlineData(300, 240, 5472)]
    public void AnAbsenceEarnsForFourHoursAtMost(int minutesAway, int minutesCounted, int earned)
    {
        using Play game = Play.From(Saves.WithGun("x18c").After(TimeSpan.FromMinutes(minutesAway)));
        game.Wait(0.5);
        int before = game.Gold;
        Assert.Equal($"<SPRITE=0>{earned}", game.TextOf("OfflinePanel/Amount"));
        Assert.Contains($" {minutesCounted} ", game.TextOf("OfflinePanel/Paragraph"));

        game.Click("OfflinePanel/collect");
        Assert.Equal(before + earned, game.Gold);
        using Play afterAKill = Play.From(game.Saved);
        Assert.False(afterAKill.Sees("OfflinePanel"));
    }

    /// <summary>
    /// The doubled sum is 2 × 5472 = 10,944. If the click on collect also paid while the video was
    /// pending, the first row would end at 16,416.
    /// </summary>
    [Theory]
    [InlineData(true, 10_944)]
    [InlineData(false, 5472)]
    public void CollectingWhileTheDoubleIsPendingPaysOnce(bool videoFinishes, int paid)
    {
        using Play game = Offer.Named("OfflinePanel").Reach(ads: () => new ScriptedAds());
        int before = game.Gold;
        game.Click("OfflinePanel/double");
        game.Click("OfflinePanel/collect");
        if (videoFinishes) game.ScriptedAds.Report(AdFormat.Rewarded, AdEventKind.RewardReceived);
        game.ScriptedAds.Report(AdFormat.Rewarded, AdEventKind.Hidden);
        game.Frame(2);
        // Without a reward the offer must still stand, so the plain sum can be collected now.
        if (!videoFinishes) game.Click("OfflinePanel/collect");

        Assert.Equal(before + paid, game.Gold);
    }

    [Fact]
    public void HammeringTheNightButtonSpendsOneFreeSkip()
    {
        using Play game = Play.From(Saves.WithGun("x18c").At(hour: 23));
        game.Wait(1);
        Assert.Equal("FREE x2", game.TextOf(Offer.NightButton));

        // The clock looks at the button on each game minute, so one must fall within the fast-forward.
        TimeSpan minute = game.Hub.timeManager.GameTime;
        game.WaitUntil(() => game.Hub.timeManager.GameTime != minute);
        game.Wait(0.36);
        int before = game.Gold;
        // The point is fixed beforehand, because the button may vanish during the clicks and could
        // then no longer be looked up.
        Vector2 button = game.PointOf(game.Shown(Offer.NightButton)!);
        for (int i = 0; i < 12; i++) game.Click(button);

        Assert.Equal(before + (6 * Offer.ShopIncome), game.Gold);
        Assert.Equal(6, game.Hub.timeManager.CurrentHours());
        Assert.Equal(1, Stored.FreeSkipNight.Value);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TheNightPanelIsFreeTheFirstTimeAndLaterEarnsAFreeSkip(bool isFirstTime, int freeSkipsAfter)
    {
        Offer night = Offer.Named("SkipNightPanel");
        night = night with { Saves = night.Saves.With(() => Stored.IsSkipNightFirstClick.Value = isFirstTime ? 1 : 0) };
        using Play game = night.Reach(tickets: 1);
        // On the first occasion, reaching the offer already skips the night, so only the later
        // case needs this click.
        if (!isFirstTime) game.Click(night.Button);
        game.Wait(0.5);

        Assert.Equal(6, game.Hub.timeManager.CurrentHours());
        // Either the ticket is kept and no free skip is earned, or the ticket is spent and one is
        // earned, so the two add up to 1. The first-time mark ends at 0 in both cases.
        Assert.Equal(
            (freeSkipsAfter, 1 - freeSkipsAfter, 0),
            (Stored.FreeSkipNight.Value, game.Hub.AdSkipTicket, Stored.IsSkipNightFirstClick.Value));
    }

    [Fact]
    public void TheBonusComesAfterNinetySecondsAndLeavesAtNightfall()
    {
        using Play game = Play.From(Saves.WithGun("x18c").At(hour: 16), Coarse);
        // Checks at 89 and 91 seconds enclose the ninety without depending on the exact frame.
        game.Wait(89);
        Assert.False(game.Sees("BonusButton"));
        game.Wait(2);
        Assert.True(game.Sees("BonusButton"));

        game.WaitUntil(() => game.Hub.timeManager.CurrentTimeOfDay == TimeManager.TimeOfDay.Night);
        game.Frame();
        Assert.False(game.Sees("BonusButton"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoBonusComesToAnEmptyShopOrWhileAGunIsPickedUp(bool hasGun)
    {
        using Play game = Play.From(hasGun ? Saves.WithGun("x18c") : Saves.PastTutorial, Coarse);
        game.Wait(1);
        if (hasGun) game.PickUp("x18c");
        // Longer than the bonus needs in a shop with a gun on the rack, so its absence is due to
        // the empty shop or the gun in hand.
        game.Wait(91);
        Assert.False(game.Sees("BonusButton"));
    }
}
