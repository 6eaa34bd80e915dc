/*
 * Assembles the shop scene from prebuilt parts and hands out its root objects one by one. Field
 * initialisers make the pieces that need no other piece, the constructor makes those that do, and
 * Objects makes the spawner and the hub, wires the buttons and yields the roots. The parts are
 * joined by passing references: the same clock, panels and dock buttons go to several owners, so
 * each must be made once and before its first reader. The game's data must be loaded before Build
 * is called.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Interface;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Scenes.Panels;
using BrassAndBarrel.Game.Scenes.Shop;
using BrassAndBarrel.Game.Shop;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Scenes;

/// <summary>Builds the shop and everything over it, and wires the pieces to each other.</summary>
public sealed class MainScene
{
    /// <summary>
    /// Read as soon as an instance is made, so DataManager.Instance and its first upgrade entry
    /// must exist by then. The array's length sizes the scenery, and the rack is built from the
    /// array itself.
    /// </summary>
    private readonly LevelUpInfo[] levels = DataManager.Instance.characterUpgradeData[0].levelUpInfos;
    private readonly Cameras cameras = new();
    private readonly TopBar topBar = new();
    private readonly Dock dock = new();
    private readonly SoundPanel sound = new();
    private readonly StatisticsPanelManager catalogue = CataloguePanel.Build();
    private readonly UpgradePanelManager upgrades = UpgradePanel.Build();
    private readonly QuestPanelManager quests = QuestPanel.Build();
    private readonly GiftPanelController gifts = GiftPanel.Build();
    private readonly OfflinePanelController offline = OfferPanels.Offline();
    private readonly InspirePanelController bonus = OfferPanels.Bonus();
    private readonly SpeedLockPanelController hurry = OfferPanels.Hurry();
    /// <summary>
    /// The lambda looks up the controller only when it runs, because SpeedUp makes that controller
    /// much later than this panel.
    /// </summary>
    private readonly SceneObject refill = OfferPanels.Refill(() => TimeSpeedController.Instance.WatchAd());
    private readonly SceneObject panelCanvas = CanvasAt("Panels", Depths.Panels);
    private readonly SceneObject doorstep = People.Doorstep();
    private readonly SceneObject tutorialShield = Veil("TutorialShield", Color.Clear).Owner.Hidden();
    /// <summary>
    /// Clear, yet it takes the pointer, so it stops clicks while nothing is seen. Unlike the
    /// tutorial's shield it is not hidden here; the hub receives it as banTouch.
    /// </summary>
    private readonly SceneObject touchBan = Veil("TouchBan", Color.Clear);
    private readonly ParticleEffect sparkles = Rack.Sparkles();
    /// <summary>
    /// From here on the fields are set in the constructor, since a field initialiser can't read
    /// another instance field.
    /// </summary>
    private readonly Scenery scenery;
    private readonly FlyingThings flying;
    private readonly TimeManager clock;
    private readonly SkipNightPanelController skipNight;
    private readonly SceneObject rack;
    private readonly TutorialManager tutorial;

    private MainScene()
    {
        scenery = new Scenery(levels.Length);
        flying = new FlyingThings(topBar);
        // Made before skipNight, which takes it as an argument, and so before the card list that
        // includes skipNight.
        clock = new TimeManager
        {
            timeText = topBar.Clock,
            skipNightButton = dock.SkipNight,
            UpgradePanel = upgrades.upgradePanel,
            closeDoor = scenery.ClosedDoor,
            timeSpritesArray = scenery.Backdrops,
        };
        skipNight = OfferPanels.SkipNight(dock.SkipNight, clock);

        // These eight are also what the tutorial is given; the upgrade and offline panels are left
        // out of that list and join only the wider one below.
        SceneObject[] cards = [catalogue, quests, gifts, sound.Root, bonus, hurry, skipNight, refill];
        SceneObject[] panels = [upgrades.upgradePanel, .. cards, offline];
        foreach (SceneObject panel in panels) panel.Add(new TouchCameraBlocker { targetCamera = cameras.Main });
        // The canvas takes the object that upgrades sits on, whereas the camera blocker above went
        // on its upgradePanel.
        panelCanvas.Holding([upgrades, .. cards, offline]);

        rack = Rack.Build(levels, cameras, catalogue, panels);
        // Must follow the rack, because TutorialTargets looks up two guns among its children.
        tutorial = TutorialOverlay.Build(TutorialTargets(), clock, cards);
    }

    /// <summary>
    /// The constructor runs at the call, but the body of Objects runs only as the result is
    /// enumerated. Enumerate it once: a second pass would add another spawner to the same doorstep
    /// and subscribe the button handlers again.
    /// </summary>
    public static IEnumerable<SceneObject> Build() => new MainScene().Objects();

    /// <summary>
    /// They come to life in this order: the hub before all that reads it, the tutorial after all that it drives.
    /// </summary>
    private IEnumerable<SceneObject> Objects()
    {
        CustomPath wayIn = People.WayIn(), queue = People.Queue();
        // The spawner needs the tutorial and the tutorial needs the spawner's place. The doorstep
        // object breaks that circle: it exists from the start, the tutorial was given it, and the
        // component is added only now.
        CustomerSpawner spawner = doorstep.Add(new CustomerSpawner
        {
            customerPrefabs = People.Customers(),
            customerPath = wayIn,
            QueuePath = queue,
            tutorialManager = tutorial,
            timeManager = clock,
            mainUI = tutorialShield,
            spawnInterval = 12,
        });

        SceneObject dialogue = CounterDialogue.Build(out DialogueSystem orders, out ShopkeeperAnimation shopkeeper);
        GameManager hub = Hub(spawner, orders, shopkeeper);
        // Done before the first yield, so the buttons are already wired when the caller receives
        // any object.
        WireButtons(hub);

        yield return cameras.Root;
        yield return new SceneObject("GameManager")
            .With(hub, new CurrencyManager { goldBalanceText = topBar.Gold, diamondBalanceText = topBar.Diamonds }, clock);
        yield return sound.Player;
        yield return new SceneObject("Shop").Holding(scenery.Root, rack, sparkles, People.Staff(), wayIn, queue, doorstep);
        yield return CanvasAt("BottomBar", Depths.Dock).Holding(dialogue, dock.Root);
        // At depth 10 the touch ban lies over the dock at 1, while the panels at 20 stay above it.
        yield return CanvasAt("Bars", Depths.Bars).Holding(topBar.Root, touchBan).With(
            SpeedUp(),
            new InspireBtn { inspireBtn = dock.Bonus, inspirePanelController = bonus, timeManager = clock },
            new GlobalInputHandler { backdrop = upgrades.BgImage });
        yield return panelCanvas;
        yield return topBar.Balances;
        yield return flying.Root;
        yield return LevelFanfare.Build(topBar);
        yield return CanvasAt("Guide", Depths.Tutorial).Holding(tutorialShield, tutorial);
        yield return NoticePanel.Build();
    }

    private void WireButtons(GameManager hub)
    {
        topBar.LevelButton.Clicked += hub.LoadLvPanel;
        dock.Guns.Clicked += catalogue.Owner.Show;
        dock.Quests.Clicked += quests.Owner.Show;
        dock.Gifts.Clicked += gifts.Owner.Show;
        dock.Sound.Clicked += sound.Root.Show;
        dock.SoundIcon.Owner.Add(SoundPanel.Speaker(dock.SoundIcon, sound.Music, sound.Effects));
        // A lambda and not a method group, which would read Instance at once, before SpeedUp has
        // made the controller.
        dock.Speed.Clicked += () => TimeSpeedController.Instance.TaskOnClick();

        var nightButton = new SkipNightBtn { skipNightPanelController = skipNight, timeMinText = dock.FreeSkips };
        dock.SkipNight.Owner.Add(nightButton);
        // The click goes to this component, which holds the panel, and not straight to the panel
        // as with the dock's other panel buttons.
        dock.SkipNight.Clicked += nightButton.SkipNight;
    }

    /// <summary>
    /// Called from the constructor, so it may read only fields that are set before the tutorial.
    /// Spawner is therefore the doorstep object, as the component does not exist yet.
    /// </summary>
    private TutorialOverlay.Targets TutorialTargets() => new(
        FirstGun: rack.Child(TutorialManager.FirstGun),
        SecondGun: rack.Child(TutorialManager.SecondGun),
        GunList: catalogue.unlockedGunsContentTransform,
        PayButton: upgrades.upgradeAndPayBtn,
        CloseUpgrades: upgrades.upgradePanel.Child(UpgradePanel.ClosePath),
        Spawner: doorstep,
        SpeedButton: dock.Speed,
        SkipNightButton: dock.SkipNight,
        DiamondButton: hurry.diamondBtn);

    /// <summary>
    /// The controller and the refill panel refer to each other: it gets the panel here, and the
    /// panel's action finds it through Instance.
    /// </summary>
    private TimeSpeedController SpeedUp() => new()
    {
        fillImage = dock.Energy,
        buttonImage = dock.SpeedIcon,
        image1 = Art("icon_speed"),
        image2 = Art("icon_speed_on"),
        effect = dock.SpeedLinesLeft,
        effect2 = dock.SpeedLinesRight,
        adPanel = refill,
        buttonClickSound = Sound("speed_up"),
    };

    /// <summary>
    /// The parameters are the three pieces that Objects makes itself; the rest comes from fields,
    /// so this can run only after the constructor has finished.
    /// </summary>
    private GameManager Hub(CustomerSpawner spawner, DialogueSystem orders, ShopkeeperAnimation shopkeeper) =>
        new()
        {
            gunsObj = rack,
            progressBarPrefab = Rack.CountdownBar,
            particleSystem = sparkles,
            tiledSprite = scenery.Bays,
            cornerSprites = scenery.Corners,
            cornerSpriteParent = scenery.CornerParent,
            widthIncreaseConfigs = scenery.WidthSteps,
            lvText = topBar.Level,
            lvProgress = topBar.LevelPercent,
            lvProgressFill = topBar.LevelFill,
            lvPanelPrefab = LevelPanel.Template,
            panelParent = panelCanvas,
            redPoint1 = dock.GunsDot,
            redPoint2 = dock.GiftsDot,
            redPointMission = dock.QuestsDot,
            redPointLv = topBar.LevelDot,
            inspireBtn = dock.Bonus,
            banTouch = touchBan,
            statisticsPanelManager = catalogue,
            upgradePanelManager = upgrades,
            speedGunLockPanel = hurry,
            offlinePanelController = offline,
            popupManager = flying.Popups,
            goldCoinCollector2D = flying.Coins,
            diamondCollector2D = flying.Diamonds,
            normalMaterial = Shaded("Normal"),
            grayScaleMaterial = Shaded("GrayScale"),
            spawner = spawner,
            tutorialManager = tutorial,
            dialogue = orders,
            shopkeeper = shopkeeper,
        };
}
