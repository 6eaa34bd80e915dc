/*
 * Builds the gift panel as one card with three plates: the diamonds of the day, the milestone bar
 * and the tickets. Build makes the buttons and labels first, because each is both placed in the
 * card and handed to GiftPanelController, which is returned. The buttons carry no actions here, so
 * what they do is left to that controller. Marker and Node each turn a milestone into a piece of
 * the bar, and both ask PlaceOf where it goes, so the two stay in line.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Panels;

/// <summary>The day's diamonds, the milestones along a bar, and the tickets.</summary>
public static class GiftPanel
{
    private const float BarWidth = 760;
    private const float ButtonWidth = 400;

    public static GiftPanelController Build()
    {
        // These two are stacked in one place on the card, and so have the same width.
        Button free = TextButton("free", Tone.Go, null, ButtonWidth), watch = VideoButton("watch", null, ButtonWidth, ticketKey: "use_ticket");
        Button claim = TextButton("claim", Tone.Go, null, ButtonWidth, 130);
        // A plain plate and not a button, so it cannot be pressed. It shares its size, its words
        // and its place with the claim button, so that changing one for the other moves nothing.
        Image nothingToClaim = Plate("button_grey", ButtonWidth, 130).Named("NotYet");
        nothingToClaim.Holding(Text(Theme.OnButton, ButtonWidth - 50, 90, Words.Of("claim")).At(0, FaceRise));
        Button buy = BlankButton("BuyTickets", Tone.Precious, null, 290, 170);
        // Amount and price come from the controller's own constants, so the label cannot drift
        // from them.
        buy.Holding(Text(Theme.OnButton.At(46), 250, 130,
            $"<SPRITE=2>x{GiftPanelController.TicketsPerPurchase}\n<SPRITE=1>{GiftPanelController.TicketPrice}").At(0, FaceRise));

        Label tickets = Text(Theme.Heading.At(46).Left, 410, 64).Named("Tickets");
        // Holds nothing but the nodes, one for each milestone in the order of Milestone.All, so
        // that a child's index is its milestone's index. The markers go straight onto the bar; put
        // in here, they would upset that count.
        SceneObject nodes = Box("Milestones").Holding(Milestone.All.Select(Node));
        SceneObject bar = Bar("bar_blue", BarWidth, 56, out Image watched).At(-30, 60).Holding(Milestone.All.Select(Marker))
            .Holding(nodes);

        return Panel("GiftPanel").Card("gifts_title",
            Plate("tile_bright", Theme.ContentWidth, 370).Holding(
                Picture("diamond_pile", 330).From(Left, 240, 10),
                Text(Theme.Amount.In(Theme.Diamond), 400, 130, $"<SPRITE=1>{GiftPanelController.GiftDiamonds}")
                    .From(Right, -240, 92),
                Stack(free, watch).From(Right, -240, -62)),
            Plate("inset", Theme.ContentWidth, 600).Holding(
                Ribbon(Words.Of("videos_today"), 860).From(Top, 0, -64),
                bar.At(-30, -14),
                Stack(nothingToClaim, claim).From(Bottom, 0, 92)),
            Plate("tile", Theme.ContentWidth, 320).Holding(
                Picture("icon_ticket", 140).From(Left, 96, 8),
                tickets.From(Left, 395, 108),
                Text(Theme.Small.Left, 430, 204, Words.Of("ticket_hint")).From(Left, 395, -36),
                buy.From(Right, -170, 8)))
            .Add(new GiftPanelController
            {
                nextButton = free,
                diamondButton = watch,
                claimButton = claim,
                disClaimImg = nothingToClaim,
                adSkipButton = buy,
                adSkipTicketText = tickets,
                AdSkipTicket = Words.Pattern("tickets_held"),
                progressBar = watched,
                rewardNode = nodes,
            });
    }

    /// <summary>
    /// Turns a count of videos into a distance from the bar's middle. A milestone at the full
    /// target gives 760 * (1 - 0.5) = 380, the right end; one at half the target gives 0. The cast
    /// matters: dividing whole numbers would put everything short of the target at -380.
    /// </summary>
    private static float PlaceOf(Milestone milestone) =>
        BarWidth * ((float)milestone.LitFrom / GiftPanelController.videoTarget - 0.5f);

    /// <summary>What a milestone always shows: its box, the videos that it takes, and what is in it.</summary>
    private static SceneObject Marker(Milestone milestone) => Box("Marker").At(PlaceOf(milestone), 0).Holding(
        Picture("gift_closed", 140).At(0, 116),
        Plate("badge", 72, 64).Holding(Text(Theme.Heading.At(38), 60, 50, $"{milestone.LitFrom}").At(0, 2)),
        Text(Theme.Heading.At(42), 140, 56, $"<SPRITE=1>{milestone.Diamonds}").At(0, -72));

    /// <summary>A tick once the milestone is claimed, and before that a beckoning dot once it is reached.</summary>
    private static SceneObject Node(Milestone milestone) => Picture("corner_tick", 76).At(PlaceOf(milestone) + 52, 160)
        .Holding(Picture("red_dot", 64).Owner.With(new ButtonPulseAnimation { duration = 0.9f }));
}
