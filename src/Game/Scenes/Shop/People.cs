using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Scenes.Shop;

/// <summary>The assistant, the customers, and the ways they walk. Everyone comes out from behind the bakery next door.</summary>
public static class People
{
    public const string BubbleName = "OrderBubble";

    private const int PackageKinds = 4;
    private const float BubbleScale = 1.17f;

    /// <summary>Where the coins of a sale come from.</summary>
    public static readonly Vector2 Till = new(-1.7f, -3.2f);

    /// <summary>Home is far enough off for the last customer to be out before the assistant has the door shut.</summary>
    private static readonly Vector2[] AssistantRoute =
        [new(-13.4f, -5.5f), new(-5.9f, -5.5f), new(-4.5f, -4.8f), new(-2.55f, -4.7f)];

    public static IReadOnlyList<string> Men { get; } = ["rancher", "hunter", "officer", "veteran", "gentleman"];

    public static IReadOnlyList<string> Women { get; } = ["ranger", "athlete", "granny"];

    private static Template Bubble => new(() =>
    {
        SceneObject bubble = Prop("bubble_room", Depths.Bubbles).Named(BubbleName);
        return bubble
            .With(new CustomReaction { interactionButton = bubble })
            .With(new PopupEffect { popupSettings = new() { scaleMultiplier = 1.18f } })
            .Holding(
                Prop("icon_guns", Depths.Bubbles, 1).Named("WantedGun"),
                Prop("bubble_coin", Depths.Bubbles, 1).At(0, BubbleScale).Hidden(),
                Prop("bubble_cross", Depths.Bubbles, 1).At(0, BubbleScale).Hidden(),
                Prop("bubble", Depths.Bubbles, -1).Owner.Scaled(BubbleScale));
    });

    public static SceneObject Staff() => new SceneObject("Staff")
        .Holding(CustomerMovement.RouteNames.Zip(AssistantRoute, (name, place) => new SceneObject(name).At(place)))
        .Holding(
            Figure("assistant", CustomerMovement.WAIT_ANIMATION, Depths.Counter).Named(CustomerMovement.AssistantName)
                .At(AssistantRoute[^1])
                .Holding(Enumerable.Range(1, PackageKinds)
                    .Select(kind => Prop($"package_{kind}", Depths.Counter, 2).At(0.85f, 1.08f).Hidden())),
            RisingAmount(76).Named(CustomerMovement.AmountTextName).At(-2.9f, -1.3f));

    /// <summary>The object that customers are spawned under.</summary>
    public static SceneObject Doorstep() => new SceneObject(TutorialManager.SpawnerName).At(-10.5f, -5.6f);

    /// <summary>
    /// Out past the bakery, in at the door, and along the front of the floor, where later customers pass in front of
    /// earlier ones. The first point is behind the bakery, where those who leave go out of sight.
    /// </summary>
    public static CustomPath WayIn() => Path("WayIn",
        Waypoint(-10.2f, -5.95f), Waypoint(-8.6f, -5.6f).Named(CustomerMovement.DoorstepName), Waypoint(-4.6f, -5.6f),
        Browsing(-1.9f, -5.85f, seconds: 1.2f), Browsing(3.9f, -5.85f, seconds: 1.6f));

    /// <summary>
    /// Places a body and a little more apart, rising towards the back, so that four fit between the counter's end and
    /// the wall of the smallest shop. The head stands in front of the counter's end, far enough forward that the way
    /// out, straight to the first point of the way in, runs along the front of the floor and not over the counter.
    /// </summary>
    public static CustomPath Queue() => Path("Queue",
        Waypoint(3.9f, -5.49f), Waypoint(2.3f, -5.56f), Waypoint(0.7f, -5.63f), Waypoint(-0.9f, -5.7f));

    public static IReadOnlyList<Template> Customers() =>
        [.. Men.Select(rig => Customer(rig, "")), .. Women.Select(rig => Customer(rig, CustomerMovement.VariantSuffix))];

    /// <summary>A figure's rig and the two that dress it otherwise: other clothes, hair and skin on the same shapes.</summary>
    public static IReadOnlyList<string> LooksOf(string figure) => [figure, figure + "2", figure + "3"];

    private static Template Customer(string figure, string variant)
    {
        IReadOnlyList<string> looks = LooksOf(figure);
        // Read now, so that nobody's arrival has to wait for the disk.
        foreach (string look in looks) Rig.Load(look, AtlasManager.Atlas);
        return new Template(() => new SceneObject(figure).With(new CustomerMovement { bubblePrefab = Bubble })
            .Holding(Figure(CustomerLooks.Pick(looks), CustomerMovement.WALK_ANIMATION + variant, Depths.Customers))
            .Holding(variant.Length == 0 ? [] : [new SceneObject(variant)]));
    }

    private static SceneObject Figure(string rig, string animation, int layer) => new SceneObject("Figure")
        .With(new Skeleton { Rig = Rig.Load(rig, AtlasManager.Atlas), StartAnimation = animation, SortingLayer = layer })
        .With(new Gait());

    private static CustomPath Path(string name, params SceneObject[] waypoints) =>
        new SceneObject(name).Holding(waypoints).Add(new CustomPath());

    private static SceneObject Waypoint(float x, float y) => new SceneObject("Waypoint").At(x, y);

    private static SceneObject Browsing(float x, float y, float seconds) =>
        Waypoint(x, y).With(new WaypointBehavior { isSpecialWaypoint = true, waitTime = seconds });
}
