using Step = BrassAndBarrel.Game.TutorialManager.TutorialStep;

namespace BrassAndBarrel.Game;

/// <summary>The guide with his text box, the ring and the hand, and what he says at each stage.</summary>
public static class TutorialOverlay
{
    private const float PointingDelay = 0.3f;

    private static readonly Vector2 Fingertip = new(0.15f, 0.91f);

    public static TutorialManager Build(Targets at, TimeManager clock, IReadOnlyList<SceneObject> panels)
    {
        SceneObject hole = Box("Hole", 262, 262).Hidden();
        Spotlight dimming = Box("Spotlight").Filling().Add(new Spotlight { Hole = hole.Rect, Color = Theme.Dimming.WithAlpha(0), TakesPointer = true });
        Button ring = Picture("highlight_ring").Named("Ring").Owner.Hidden().Add(new Button());
        ring.Owner.Require<Image>().TakesPointer = true;
        Image hand = Picture("hand").Named("Hand");
        hand.Rect.Pivot = Fingertip;

        Lettering speech = Theme.Heading.At(46).Left;
        Label line = Box("Line", 880, 250).Add(new Label(speech.Style) { Color = speech.Colour });
        Image arrow = Picture("arrow_down", 64), shadow = Picture("arrow_shadow"), box = Plate("speech_box", Theme.PanelWidth, 350).Named("Speech");
        box.From(Bottom, 0, 470).Hidden().Holding(
            Picture("guide").From(TopLeft, 260, 252),
            line.At(-14, 8),
            shadow.From(BottomRight, -74, 46),
            arrow.From(BottomRight, -74, 84));

        Step sendOff = new("guest16") { waitForNextStepTime = 1 };
        var tutorial = new TutorialManager
        {
            timeManager = clock,
            blockingUIElements = panels,
            backgroundImage = dimming,
            textBackgroundImage = box,
            tutorialText = line,
            arrowImage = arrow,
            shadowImage = shadow,
            handCursor = hand,
            highlightCircle = ring,
            highlightMask = hole,
            typingSpeed = 0.025f,
            tutorialSteps =
            [
                new("guest1"),
                Below("guest2", at.FirstGun, RackPlace.CoverName),
                Press("guest3", at.GunList, after: 0.5f) with { isParentObject = true, childIndex = 1, scaleFactor = 1.7f },
                new("guest4"),
                new("guest5") { clickableObject = at.FirstGun, waitTime = PointingDelay, waitForNextStepTime = 4.5f, scaleFactor = 1.6f },
                Press("guest6", at.PayButton, after: 1.5f) with { scaleFactor = 1.6f },
                Press("guest7", at.CloseUpgrades, after: 1) with { scaleFactor = 0.8f },
                new("guest8") { waitForNextStepTime = 1.2f },
            ],
            tutorialSteps2 = [new("guest9") { waitForNextStepTime = 0.5f }],
            tutorialSteps3 = [Below("guest10", at.Spawner, People.BubbleName) with { scaleFactor = 1.35f }],
            tutorialSteps4 =
            [
                Below("guest11", at.Spawner, People.BubbleName) with { scaleFactor = 1.35f },
                new("guest12") { waitForNextStepTime = 1 },
                Press("guest13", at.SpeedButton),
                Press("guest14", at.SpeedButton, after: 6),
                new("guest15"),
                sendOff with { waitForNextStepTime = 0 },
            ],
            tutorialSteps5 = [new("guest17") { waitForNextStepTime = 0.5f }, Press("guest18", at.SkipNightButton), sendOff],
            tutorialSteps6 =
            [
                Below("guest19", at.SecondGun, RackPlace.CoverName) with { waitForNextStepTime = 0.5f, moveCameraToObj = at.SecondGun },
                Press("guest20", at.DiamondButton, after: 0.3f) with { scaleFactor = 1.8f },
                sendOff,
            ],
        };

        ring.Clicked += tutorial.OnClickHighlight;
        return Box("Tutorial").Filling().Holding(dimming, hole, box, ring, hand.Owner.Hidden()).Add(tutorial);
    }

    private static Step Press(string line, SceneObject button, float after = 0) =>
        new(line) { clickableObject = button, isUIElement = true, waitTime = PointingDelay, waitForNextStepTime = after, scaleFactor = 1.1f };

    private static Step Below(string line, SceneObject parent, string child) =>
        new(line) { clickableObject = parent, isParentObject = true, childName = child, waitTime = PointingDelay, scaleFactor = 1.9f };

    /// <summary>Everything that the guide points at.</summary>
    public sealed record Targets(
        SceneObject FirstGun,
        SceneObject SecondGun,
        SceneObject GunList,
        SceneObject PayButton,
        SceneObject CloseUpgrades,
        SceneObject Spawner,
        SceneObject SpeedButton,
        SceneObject SkipNightButton,
        SceneObject DiamondButton);
}
