using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Scenes.Shop;

/// <summary>The guns on the wall: the two that a level lists hang in that level's bay.</summary>
public static class Rack
{
    /// <summary>Things that hang with a gun keep the size of the shop, not of the gun.</summary>
    private const float ShopScale = 1 / RackPlace.GunScale;

    private const int CoverOrder = 20;

    // A gun's earnings rise from its middle and stop short of the lamp over its place, whose foot is 0.9 above.
    private const float AmountStart = 0.1f;
    private const float AmountRise = 0.45f;

    private static readonly float[] RowHeights = [3.05f, 0.65f];

    public static Template CountdownBar => new(() =>
    {
        SpriteRenderer fill = Prop("countdown_fill", Depths.Rack, CoverOrder + 2);
        return Prop("countdown_track", Depths.Rack, CoverOrder + 1)
            .Holding(fill, Sign(Theme.Caption, new Vector2(280, 56), Depths.Rack, CoverOrder + 3))
            .With(new UnlockGunProgress { fillSpriteRenderer = fill });
    });

    public static ParticleEffect Sparkles() =>
        new SceneObject("Sparkles").Add(new ParticleEffect { Sprite = Art("sparkle"), SortingLayer = Depths.Bubbles });

    /// <param name="gunList">The panel that a cover opens.</param>
    /// <param name="panels">The panels whose closing click must not reach the rack.</param>
    public static SceneObject Build(LevelUpInfo[] levels, Cameras cameras, SceneObject gunList, IReadOnlyList<SceneObject> panels)
    {
        var rack = new SceneObject("Rack");
        foreach ((int level, LevelUpInfo info) in levels.Index())
        {
            foreach ((string id, float height) in info.unlockedGuns.Zip(RowHeights))
            {
                if (Tools.FindGunData(id, DataManager.Instance.AllGunsData) is not { } design) continue;
                rack.AddChild(Gun(design, cameras, gunList, panels).At(Scenery.BayEdge(level) + Scenery.BayWidth / 2, height));
            }
        }

        return rack;
    }

    private static SceneObject Gun(GunData design, Cameras cameras, SceneObject gunList, IReadOnlyList<SceneObject> panels)
    {
        SpriteRenderer frame = Prop(PartPictures.FrameOf(design.gunName), Depths.Rack, OrderOf(PartPictures.Frame))
            .Named(RackPlace.FrameName);
        // Behind the backmost part, and shown with the frame.
        if (AtlasManager.Atlas.TryGet(PartPictures.BackOf(design.gunName), out Sprite? back))
            frame.Owner.AddChild(Prop(back.Name, Depths.Rack, OrderOf(PartPictures.DrawingOrder[0]) - 1).Owner);
        SpriteRenderer cover = Prop("gun_cover", Depths.Rack, CoverOrder).Named(RackPlace.CoverName);
        cover.Owner.With(
            new FlatCollider { Size = cover.Size, Enabled = false },
            new ClickHide { uiPanel = gunList, blockingUIElements = panels });

        return new SceneObject(design.gunName).Scaled(RackPlace.GunScale)
            .With(
                new FlatCollider { Enabled = false },
                new ClickGun
                {
                    mainCamera = cameras.Main,
                    assignedCamera = cameras.Zoom,
                    blurImage = cameras.Stage,
                    image = cameras.Blur,
                    uiImage = cameras.Focus,
                    scaleDuration = Cameras.ZoomSeconds,
                    rotateAngle = 14,
                    blockingUIElements = panels,
                },
                new ColliderResizer(),
                new GroupScaleLimit { mainCamera = cameras.Main })
            .Holding(
                frame.Owner.Hidden(),
                cover.Owner.Scaled(ShopScale).Hidden(),
                new SceneObject(RackPlace.ProgressName).Scaled(ShopScale).At(0, -0.62f * ShopScale).Hidden(),
                new SceneObject(RackPlace.PartsName).Hidden()
                    .Holding(design.components.SelectMany(part => Parts(design, part, frame.Sprite!))),
                new SceneObject(RackPlace.IncomeLabelName).Scaled(ShopScale)
                    .Holding(RisingAmount(54, AmountRise).At(0, AmountStart).With(new HiddenUpClose())));
    }

    /// <summary>A gun's own parts are drawn in its frame's space; a common part goes to the frame's marker for it.</summary>
    private static IEnumerable<SceneObject> Parts(GunData design, ComponentData part, Sprite frame)
    {
        if (part.componentName == PartPictures.Ammo) return [];

        return Enumerable.Range(1, part.upgradeCosts.Count - 1)
            .Select(level => PartPictures.NameOf(design.gunName, part, level)).Distinct()
            .Select(picture => new SceneObject(picture).At(frame.Markers.GetValueOrDefault(part.componentName)).Hidden()
                .With(new DynamicSpriteLoader { layerNum = OrderOf(part.componentName), moveDirection = SideOf(part) }));
    }

    private static int OrderOf(string piece) => PartPictures.DrawingOrder.IndexOf(piece);

    /// <summary>The side from which a part is put on.</summary>
    private static DynamicSpriteLoader.MoveDirection SideOf(ComponentData part) => part.componentName switch
    {
        "optic" => DynamicSpriteLoader.MoveDirection.Up,
        "stock" => DynamicSpriteLoader.MoveDirection.Left,
        "barrel" => DynamicSpriteLoader.MoveDirection.Right,
        _ => DynamicSpriteLoader.MoveDirection.Down,
    };
}
