/*
 * Builds the outdoor backdrops and the shop building as one tree of scene objects, and exposes the
 * pieces that change later. The constructor does all the work: it makes the bays, corner pieces,
 * decor and closed door, then the three looks of each backdrop, and hangs them under Root. BayEdge
 * is the shared measure for the decor, the corner pieces and the right-hand limits in WidthSteps.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;
using static BrassAndBarrel.Game.Shop.GameManager;
using static BrassAndBarrel.Game.Shop.TimeManager;

namespace BrassAndBarrel.Game.Scenes.Shop;

/// <summary>The town, and the shop's building, which gains a bay with every level. Places are world units.</summary>
public sealed class Scenery
{
    public const float FirstBayEdge = -4.3f;
    public const float BayWidth = 4.2f;

    /// <summary>How far up and down the drawings reach.</summary>
    public const float Horizon = 11.4f;

    /// <summary>The camera goes this far past the last bay, to show the building's end and a little of the street.</summary>
    private const float RoomAtTheEnd = 7;

    private const float TownEdge = -48;
    private const float TownWidth = 128;
    /// <summary>
    /// Decor pictures are numbered from 1 up to this count and then repeat: bay 4 takes
    /// bay_decor_5, and bay 5 takes bay_decor_1 again.
    /// </summary>
    private const int DecorKinds = 5;

    public Scenery(int levels)
    {
        Bays = Tiled("shop_bay", Depths.Building, 0);
        Bays.At(FirstBayEdge, 0);
        // BayPiece defaults to bay 0, so these start at the first bay's left edge. Orders 3 to 5
        // draw them over the bays (0) and the decor (2) of the same layer.
        Corners =
            [BayPiece("bay_post", 3), BayPiece("bay_trim", 4), BayPiece("bay_lamp_upper", 5), BayPiece("bay_lamp_lower", 5)];
        CornerParent = new SceneObject("Corners").Holding(Corners);
        SceneObject[] decor =
            [.. Enumerable.Range(0, levels).Select(bay => BayPiece($"bay_decor_{bay % DecorKinds + 1}", 2, bay))];

        SpriteRenderer door = Prop("door_closed", Depths.Counter, 5).Named(CustomerMovement.ClosedSignName);
        WorldLabel closed = Sign(Theme.Caption, new Vector2(206, 70), Depths.Counter, 6, Words.Of("closed"));
        // The door picture must carry a marker named "label", which places the caption. The
        // caption has order 6 against the door's 5, so it is drawn on top.
        ClosedDoor = door.Holding(closed.Owner.At(door.Sprite!.Markers["label"])).Hidden();

        Backdrops =
        [
            ByTimeOfDay("sky", name => Endless(name, 0), solid: true),
            ByTimeOfDay("heavens", name => Prop(name, Depths.Outdoors, 1)),
            ByTimeOfDay("clouds", name => Endless(name, 2)),
            ByTimeOfDay("skyline", name => Endless(name, 3), solid: true),
            ByTimeOfDay("street", name => Endless(name, 4), solid: true),
            ByTimeOfDay("neighbour", name => Prop(name, Depths.Foreground, 1), solid: true),
        ];

        Root = new SceneObject("Scenery")
            .Holding(Backdrops.SelectMany(looks => (SceneObject[])[looks.day!, looks.sunset!, looks.night!]))
            .Holding(decor)
            .Holding(
                Bays,
                CornerParent,
                Prop("shop_left", Depths.Building, 1),
                Prop("shop_right", Depths.Building, 1).Owner.With(new ShopEnd { bays = Bays, furnishings = decor }),
                Prop("shop_sign", Depths.Building, 6),
                Prop("counter", Depths.Counter, 1),
                ClosedDoor,
                Prop("shop_left_front", Depths.Foreground));

        // There is one step for each level, and its right limit lies past the far edge of that
        // level's bay. Level 0 gives BayEdge(1) + 7 = -0.1 + 7 = 6.9, with multiplier 0; level 1
        // gives 4.1 + 7 = 11.1, with multiplier 1.
        WidthSteps = [.. Enumerable.Range(0, levels).Select(level => new WidthIncreaseConfig(
            level,
            widthMultiplier: level == 0 ? 0 : 1,
            new BoundaryPreset($"Level {level}", top: Horizon, right: BayEdge(level + 1) + RoomAtTheEnd)))];
    }

    public SceneObject Root { get; }

    public SpriteRenderer Bays { get; }

    public IReadOnlyList<SceneObject> Corners { get; }

    public SceneObject CornerParent { get; }

    public SceneObject ClosedDoor { get; }

    public IReadOnlyList<TimeSprites> Backdrops { get; }

    public IReadOnlyList<WidthIncreaseConfig> WidthSteps { get; }

    /// <summary>
    /// Bay 0 begins at -4.3, bay 1 at -0.1 and bay 2 at 4.1. The edge of bay n + 1 is also the
    /// right-hand end of bay n.
    /// </summary>
    public static float BayEdge(int bay) => FirstBayEdge + bay * BayWidth;

    private static SceneObject BayPiece(string picture, int order, int bay = 0) =>
        Prop(picture, Depths.Building, order).At(BayEdge(bay), 0);

    /// <summary>The three looks of a piece, made in the order of the day so that each is drawn over the one before.</summary>
    private static TimeSprites ByTimeOfDay(string name, Func<string, SpriteRenderer> make, bool solid = false)
    {
        // Each piece needs three pictures, named with these suffixes.
        SpriteRenderer day = make(name + "_day"), sunset = make(name + "_sunset"), night = make(name + "_night");
        return new(day, sunset, night, solid);
    }

    private static SpriteRenderer Tiled(string picture, int layer, int order) =>
        new SceneObject(picture).Add(new SpriteRenderer
        {
            Sprite = Art(picture),
            IsTiled = true,
            SortingLayer = layer,
            SortingOrder = order,
        });

    /// <summary>A strip that runs further than any window can look.</summary>
    private static SpriteRenderer Endless(string picture, int order)
    {
        SpriteRenderer strip = Tiled(picture, Depths.Outdoors, order);
        // Only the width changes, so the picture repeats sideways and not upwards.
        strip.Size = strip.Size with { X = TownWidth };
        strip.At(TownEdge, 0);
        return strip;
    }
}
