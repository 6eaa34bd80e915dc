/*
 * Pays for each offer in several ways and compares what the player has before and after. Both
 * tests follow one path: Offer.Named builds the offer, Reach opens its panel with the shop's clock
 * stopped, the measure is read, the offer's button is clicked, and the ad is played out or
 * scripted. The gain must then equal the offer's own reward, give or take its drift.
 */
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Game.Tests;

/// <summary>The rule that all six offers share: a ticket or a whole video pays once, and nothing else pays.</summary>
public sealed class OfferTests
{
    private static readonly string[] PanelTypes =
        ["GiftPanel", "InspirePanel", "OfflinePanel", "SkipNightPanel", "SpeedLockPanelController", "TimeSpeedPanel"];

    public enum Payment { Ticket, FinishedVideo, VideoClosedEarly, NoVideo }

    public static IEnumerable<object[]> EveryOffer => PanelTypes.Select(type => new object[] { type });

    public static IEnumerable<object[]> EveryOfferAndPayment =>
        from type in PanelTypes from payment in Enum.GetValues<Payment>() select new object[] { type, payment };

    [Theory]
    [MemberData(nameof(EveryOfferAndPayment))]
    public void AnOfferPaysForATicketOrAFinishedVideoOnly(string panelType, Payment payment)
    {
        // Two tickets are stocked for the ticket case, so that one must be left over; with a
        // single one, a payment that took the whole stock would pass.
        Offer offer = Offer.Named(panelType);
        using Play game = offer.Reach(payment == Payment.Ticket ? 2 : 0, payment == Payment.NoVideo ? ScriptedAds.NoVideo : null);
        double before = offer.Measure(game);

        game.Click(offer.Button);
        if (payment == Payment.FinishedVideo) game.WatchAd();
        if (payment == Payment.VideoClosedEarly) game.CloseAdEarly();
        game.Wait(0.2);

        bool isPaid = payment is Payment.Ticket or Payment.FinishedVideo, isGift = panelType == "GiftPanel";
        // A gift bought with a ticket pays without counting as a watch, while a ticket for another
        // offer counts like a finished video: GiftPanel with Ticket expects 0 below, InspirePanel
        // with Ticket expects 1.
        bool countsAsWatch = isPaid && !(isGift && payment == Payment.Ticket);
        Assert.Equal(isPaid ? offer.Reward : 0, offer.Measure(game) - before, offer.Drift);
        Assert.Equal(payment == Payment.Ticket ? 1 : 0, Stored.AdSkipTicket.Value);
        Assert.Equal(countsAsWatch ? 1 : 0, Stored.DailyAdWatchCount.Value);
        Assert.Equal(payment == Payment.FinishedVideo ? [panelType] : [], WatchesReported(game));
        // An unpaid offer stays open, and the gift panel stays open even when paid.
        Assert.Equal(!isPaid || isGift, game.Sees(offer.Panel));
        Assert.False(game.Sees(Play.AdPath));
        Assert.False(Rewards.IsVideoPending);
    }

    [Theory]
    [MemberData(nameof(EveryOffer))]
    public void PressingAgainWhileTheVideoIsOnItsWayAsksForNoSecondOne(string panelType)
    {
        Offer offer = Offer.Named(panelType);
        using Play game = offer.Reach(ads: () => new ScriptedAds());
        double before = offer.Measure(game);

        game.Click(offer.Button);
        game.ScriptedAds.Report(AdFormat.Rewarded, AdEventKind.Loaded);
        // The video has loaded but paid nothing yet, so a second request would show up as another
        // Show Rewarded.
        game.Click(offer.Button);
        game.ScriptedAds.Report(AdFormat.Rewarded, AdEventKind.RewardReceived, AdEventKind.Hidden);
        game.Wait(0.2);

        Assert.Single(game.ScriptedAds.Requests, "Show Rewarded");
        Assert.Equal(offer.Reward, offer.Measure(game) - before, offer.Drift);
    }

    private static IEnumerable<string> WatchesReported(Play game) =>
        game.Events.Where(each => each.Name == "WatchADComplete").Select(each => (string)each["PanelType"]);
}
