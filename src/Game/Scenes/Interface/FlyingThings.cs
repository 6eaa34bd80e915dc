/*
 * Sets up the collectors that send coins and diamonds to the top bar's icons, the popups, and the
 * ripple, all on one canvas. The top bar must be built first, since its icons serve as the goals.
 * The collectors share three invisible markers: the middle, the till and the bend of the flight
 * path.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Scenes.Shop;

namespace BrassAndBarrel.Game.Scenes.Interface;

/// <summary>What passes over the panels without ever taking a click: coins, diamonds, popups and the ripple of a press.</summary>
public sealed class FlyingThings
{
    public FlyingThings(TopBar topBar)
    {
        SceneObject middle = Box("Middle"), bend = Box("Bend").At(260, 520);
        // The till is a point in the shop's world, so its marker carries a WorldAnchor and has no
        // fixed position here.
        SceneObject till = Box("Till").With(new WorldAnchor { point = People.Till });
        // Both currencies get the same flight settings, and differ in name, picture and goal. The
        // template wraps a function, so each call to it makes a new picture.
        GoldCoinCollector2D Collector(string name, string picture, Image goal) => Box(name).Add(new GoldCoinCollector2D
        {
            coinPrefab = new Template(() => Picture(picture, 80)),
            spawnCenter = middle.Rect,
            spawnCenter1 = till.Rect,
            collectionPoint = goal.Rect,
            controlPointTransform = bend.Transform,
            spawnRadius = 220,
            controlPointRandomness = 120,
            spawnInterval = 0.06f,
        });

        Coins = Collector("Coins", "icon_coin", topBar.CoinIcon);
        Diamonds = Collector("Gems", "icon_diamond", topBar.DiamondIcon);

        SceneObject popups = Box("Popups").From(Top, 0, -330);
        // The box that carries the manager also carries the pool and is the parent that the pool
        // is given.
        Popups = new PopupManager
        {
            popupPool = popups.Add(new PopupPool { popupPrefab = new Template(Popup), parentTransform = popups }),
            displayDuration = 1.6f,
            fadeDuration = 0.5f,
        };

        Root = CanvasAt("Flying", Depths.Flying).Holding(
            middle, till, bend, popups.With(Popups), Coins, Diamonds,
            Box("Ripple").With(new ImageClickAnimator { sourceImage = Art("ripple"), animationDuration = 0.35f }));
    }

    public SceneObject Root { get; }

    public GoldCoinCollector2D Coins { get; }

    public GoldCoinCollector2D Diamonds { get; }

    public PopupManager Popups { get; }

    /// <summary>
    /// A popup starts at scale 0, and its CanvasGroup lets the whole of it fade as one.
    /// </summary>
    private static SceneObject Popup() => Plate("toast", 980, 150).Named("Popup").Owner.Scaled(0).With(new CanvasGroup()).Holding(
        Text(Theme.Body.In(Theme.Cream), 720, 140),
        Picture("icon_trophy", 104).From(Left, 74, 0),
        Picture("corner_tick", 76).From(Right, -72, 0));
}
