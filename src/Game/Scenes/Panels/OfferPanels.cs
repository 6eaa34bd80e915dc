/*
 * Builds the cards that each make one offer, and wires them to their controllers. There are three
 * ways of wiring: Offline and Hurry connect the buttons to methods of the controller here, Bonus
 * and SkipNight hand over a button without an action, and Refill has no controller and runs the
 * action that its caller gives. Where a card needs the controller's methods, the controller is
 * made before the card and added to the panel at the end.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Scenes.Panels;

/// <summary>The cards that offer one thing for a video: a picture, a line, an amount and a button.</summary>
public static class OfferPanels
{
    /// <summary>
    /// For cards with a single button, which has a row to itself.
    /// </summary>
    private const float LoneButtonWidth = 560;

    public static OfflinePanelController Offline()
    {
        Label time = Paragraph(), amount = Amount();
        // Made before the card is filled, because the close button and both others call its
        // methods. Its own panel is created bare inside the initializer and only then given its
        // contents.
        var offer = new OfflinePanelController
        {
            offlinePanel = Panel("OfflinePanel"),
            offlineGoldText = amount,
            offlineTimeText = time,
            LimitedTime = Words.Pattern("offline_time"),
        };

        // Closing turns down the video, not the gold that the shop has earned.
        offer.offlinePanel.Card("offline_title", offer.receiveGold,
            Showpiece("piggy_bank"),
            time,
            amount,
            Row(TextButton("collect", Tone.Calm, offer.receiveGold), VideoButton("double", offer.receiveGoldDouble)));
        return offer.offlinePanel.Add(offer);
    }

    public static InspirePanelController Bonus()
    {
        // Both amounts are stacked in one place under the picture, and the controller gets each of
        // them separately.
        Label gold = Amount(), diamonds = Text(Theme.Amount.In(Theme.Diamond), Theme.ContentWidth, 130).Named("Diamonds");
        Button receive = VideoButton("claim", null, LoneButtonWidth);
        SceneObject panel = Panel("BonusPanel").Card("bonus_title",
            Showpiece("coin_chest"), Paragraph(Words.Of("bonus_text")), Stack(gold, diamonds), receive);
        return panel.Add(new InspirePanelController
        {
            inspirePanel = panel,
            coinCountText = gold,
            diamondCountText = diamonds,
            receiveBtn = receive,
        });
    }

    /// <summary>
    /// The skip button and the clock belong to the caller and are only passed on to the controller,
    /// so both must exist before this card is built.
    /// </summary>
    public static SkipNightPanelController SkipNight(Button skipButton, TimeManager clock)
    {
        Label gold = Amount();
        Button receive = VideoButton("skip", null, LoneButtonWidth);
        return Panel("SkipNightPanel")
            .Card("night_title", Showpiece("night_skip"), Paragraph(Words.Of("night_text")), gold, receive)
            .Add(new SkipNightPanelController
            {
                coinCountText = gold,
                receiveBtn = receive,
                skipBtn = skipButton,
                timeManager = clock,
            });
    }

    public static SceneObject Refill(Action watch) => Panel("RefillPanel").Card("energy_title",
        Showpiece("energy_flask"), Paragraph(Words.Of("energy_text")), VideoButton("refill", watch, LoneButtonWidth));

    /// <summary>
    /// The buttons and the controller need each other: the controller's fields take the buttons,
    /// and the buttons call its methods. So the buttons are made without actions, then the
    /// controller, and last the clicks are joined.
    /// </summary>
    public static SpeedLockPanelController Hurry()
    {
        Label time = Text(Theme.Heading.At(48), Theme.ContentWidth, 130).Named("TimeLeft");
        Label price = Text(Theme.OnButton.Left, 110, 64).Named("Price");
        GunPicture gun = GunWidgets.PictureBox(470, 260);
        SceneObject bar = Bar("bar_green", 820, 60, out Image progress);
        // The width is left at its default and the height set to 180, which gives room for two
        // lines: the words 42 above the middle, and the diamond with its price 20 below it.
        Button finish = BlankButton("FinishNow", Tone.Precious, null, height: 180);
        finish.Holding(
            Text(Theme.OnButton.At(44), 390, 62, Words.Of("finish_now")).At(0, 42),
            Picture("icon_diamond", 66).At(-48, -20),
            price.At(48, -20));

        Button cut = VideoButton("cut_minutes", null);
        // Copies the size of its neighbour, so that the two stay equal in the row even if the
        // other is changed.
        cut.Owner.Rect.SizeDelta = finish.Owner.Rect.SizeDelta;
        // The label of the video button is looked up below it, since VideoButton returns the
        // button alone. The lookup is taken never to be null, so that button must go on having a
        // label. Two wordings are handed over for it.
        var offer = new SpeedLockPanelController
        {
            diamondBtn = finish,
            diamondCountText = price,
            timeText = time,
            progress = progress,
            gunPicture = gun,
            cutText = cut.Owner.GetBelow<Label>()!,
            cutMinutes = Words.Of("cut_minutes"),
            cutToEnd = Words.Of("cut_to_end"),
        };
        finish.Clicked += offer.DiamondSpeed;
        cut.Clicked += offer.ADSPeed;

        return Panel("HurryPanel").With(new CanvasGroup()).Card("hurry_title",
            Plate("inset", Theme.ContentWidth, 380)
                .Holding(Picture("hourglass", 320).From(Left, 210, 0), gun.From(Right, -265, 0)),
            time,
            bar,
            Row(finish, cut)).Add(offer);
    }

    /// <summary>
    /// Makes a new label on each call, so no two cards share one.
    /// </summary>
    private static Label Amount() => Text(Theme.Amount, Theme.ContentWidth, 130).Named("Amount");
}
