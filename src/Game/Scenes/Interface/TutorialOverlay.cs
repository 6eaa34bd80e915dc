/*
 * Builds the tutorial's widgets and writes its script, then gives both to a TutorialManager, which
 * the caller receives. The script is six lists of steps, each step naming a line of text and,
 * where needed, a target to point at. Tap, Press, Purchase, Cover and Bubble fill in the usual
 * settings for a kind of target, and a list overrides them with a further "with". The targets must
 * exist before Build is called, because the steps hold references to them.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Scenes.Shop;
using BrassAndBarrel.Game.Shop;
using BrassAndBarrel.Game.Tutorial;
using Step = BrassAndBarrel.Game.Tutorial.TutorialManager.TutorialStep;

namespace BrassAndBarrel.Game.Scenes.Interface;

/// <summary>The guide with his text box, the ring and the hand, and what he says at each stage.</summary>
public static class TutorialOverlay
{
    /// <summary>
    /// Becomes the waitTime of the steps that have a target.
    /// </summary>
    private const float PointingDelay = 0.3f;

    // Where the text box goes when its usual place would hide what the guide is speaking of.
    private const float OverDock = -200;
    private const float AboveUpgrades = 720;
    private const float AboveCounter = 980;

    /// <summary>
    /// A share of the picture's size, used as the hand's pivot, so that placing or scaling the hand
    /// keeps its fingertip on the spot.
    /// </summary>
    private static readonly Vector2 Fingertip = new(0.15f, 0.91f);
    private static readonly Vector2 BesidePicture = new(45, -35);
    private static readonly Vector2 BesideLock = new(130, 10);
    private static readonly Vector2 BesidePrice = new(115, -20);

    public static TutorialManager Build(Targets at, TimeManager clock, IReadOnlyList<SceneObject> panels)
    {
        // The spotlight reads its opening from this rectangle, so moving or resizing the hole
        // moves the opening.
        SceneObject hole = Box("Hole", 262, 262).Hidden();
        // It begins with the dimming colour at alpha 0, so the screen is clear until something
        // raises it.
        Spotlight dimming = Box("Spotlight").Filling()
            .Add(new Spotlight { Hole = hole.Rect, Color = Theme.Dimming.WithAlpha(0), TakesPointer = true });
        Button ring = Picture("highlight_ring").Named("Ring").Owner.Hidden().Add(new Button());
        ring.Owner.Require<Image>().TakesPointer = true;
        Image hand = Picture("hand").Named("Hand");
        hand.Rect.Pivot = Fingertip;

        Lettering speech = Theme.Heading.At(50).Left;
        // Centred, the text would jump each time that typing starts a new row.
        TextStyle style = speech.Style with { HangsFromTop = true };
        Label line = Box("Line", 880, 230).Add(new Label(style) { Color = speech.Colour });
        // Arrow and shadow share the same inset from the right, and the arrow stands 38 higher: 84
        // against 46.
        Image arrow = Picture("arrow_down", 64), shadow = Picture("arrow_shadow");
        Image box = Plate("speech_box", Theme.PanelWidth, 350).Named("Speech");
        SceneObject guide = Picture("guide").From(TopLeft, 260, 252);
        box.From(Bottom, 0, 470).Hidden().Holding(
            guide,
            line.At(-14, -2),
            shadow.From(BottomRight, -74, 46),
            arrow.From(BottomRight, -74, 84));

        var tutorial = new TutorialManager
        {
            timeManager = clock,
            blockingUIElements = panels,
            backgroundImage = dimming,
            textBackgroundImage = box,
            guide = guide,
            tutorialText = line,
            arrowImage = arrow,
            shadowImage = shadow,
            handCursor = hand,
            highlightCircle = ring,
            highlightMask = hole,
            typingSpeed = 0.025f,
            tutorialSteps = FirstGunSteps(at),
            tutorialSteps2 = [new("guest9") { waitForNextStepTime = 0.5f, speechLift = AboveCounter }],
            tutorialSteps3 = [Bubble("guest10", at)],
            tutorialSteps4 = PaymentSteps(at),
            tutorialSteps5 = NightSteps(at),
            tutorialSteps6 = HurrySteps(at),
        };

        // A press on the ring goes to the manager, which stands between it and the object that the
        // step points at.
        ring.Clicked += tutorial.OnClickHighlight;
        // The manager sits on the outer box, which is not hidden, while the box, ring, hand and
        // hole start hidden beneath it.
        return Box("Tutorial").Filling().Holding(dimming, hole, box, ring, hand.Owner.Hidden()).Add(tutorial);
    }

    /// <summary>
    /// Later settings win. For "guest6", Tap gives the hand BesidePicture, Press a scale of 1.1,
    /// Purchase then BesidePrice and 1.7, and the list itself ends with 1.25. "guest3" is given the
    /// gun list as a parent, with child index 1.
    /// </summary>
    private static Step[] FirstGunSteps(Targets at) =>
    [
        new("guest1"),
        Cover("guest2", at.FirstGun),
        Purchase("guest3", at.GunList, after: 0.5f) with { isParentObject = true, childIndex = 1 },
        new("guest4"),
        Tap("guest5", at.FirstGun) with { waitForNextStepTime = 4.5f, scaleFactor = 1.6f },
        Purchase("guest6", at.PayButton, after: 1.5f) with { scaleFactor = 1.25f, speechLift = AboveUpgrades },
        Press("guest7", at.CloseUpgrades, after: 1) with { scaleFactor = 0.8f },
        new("guest8") { waitForNextStepTime = 1.2f },
    ];

    // The speed-up comes after the payment: its first use brings a customer, who would get in the first one's way.
    private static Step[] PaymentSteps(Targets at) =>
    [
        Bubble("guest11", at),
        new("guest12") { waitForNextStepTime = 1 },
        Press("guest13", at.SpeedButton),
        Press("guest14", at.SpeedButton, after: 6),
        new("guest15"),
        SendOff(after: 0),
    ];

    /// <summary>
    /// The zero offset replaces the BesidePicture that Press inherits from Tap.
    /// </summary>
    private static Step[] NightSteps(Targets at) =>
    [
        new("guest17") { waitForNextStepTime = 0.5f, speechLift = AboveCounter },
        Press("guest18", at.SkipNightButton) with { speechLift = AboveCounter, handOffset = Vector2.Zero },
        SendOff(after: 1),
    ];

    /// <summary>
    /// The second gun is both the target and the object that the camera moves to, so SendOff has to
    /// close this list to give the camera back.
    /// </summary>
    private static Step[] HurrySteps(Targets at) =>
    [
        Cover("guest19", at.SecondGun) with { waitForNextStepTime = 0.5f, moveCameraToObj = at.SecondGun, speechLift = OverDock },
        Purchase("guest20", at.DiamondButton, after: 0.3f) with
        {
            scaleFactor = 1.8f,
            speechLift = OverDock,
            guideAtRight = true,
        },
        SendOff(after: 1),
    ];

    /// <summary>The only line that gives the camera back, and from which a new player's progress is kept.</summary>
    private static Step SendOff(float after) => new("guest16") { waitForNextStepTime = after };

    private static Step Tap(string line, SceneObject target) =>
        new(line) { clickableObject = target, waitTime = PointingDelay, handOffset = BesidePicture };

    /// <summary>
    /// Marks the target as part of the interface, unlike a bare Tap, and leaves the hand's offset
    /// as Tap set it.
    /// </summary>
    private static Step Press(string line, SceneObject button, float after = 0) =>
        Tap(line, button) with { isUIElement = true, waitForNextStepTime = after, scaleFactor = 1.1f };

    private static Step Purchase(string line, SceneObject button, float after) =>
        Press(line, button, after) with { scaleFactor = 1.7f, handOffset = BesidePrice };

    /// <summary>
    /// The target is the gun, and the cover is named as its child; the name is RackPlace's own
    /// constant, so that the two stay in step.
    /// </summary>
    private static Step Cover(string line, SceneObject gun) =>
        Tap(line, gun) with
        {
            isParentObject = true,
            childName = RackPlace.CoverName,
            scaleFactor = 1.9f,
            handOffset = BesideLock,
        };

    /// <summary>
    /// The spawner is passed as the parent and the bubble by name, so the step needs no reference
    /// to a bubble when the script is written.
    /// </summary>
    private static Step Bubble(string line, Targets at) => Tap(line, at.Spawner) with
    {
        isParentObject = true,
        childName = People.BubbleName,
        scaleFactor = 1.35f,
        speechLift = AboveCounter,
    };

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
