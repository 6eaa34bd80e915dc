using System.Globalization;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Localization;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Tutorial;
using OstrelSdk;

namespace BrassAndBarrel.Game.Shop;

/// <summary>The hub of the shop: it owns the player's guns and ties the rest together. Here: start-up and saving.</summary>
public sealed partial class GameManager : SoleComponent<GameManager>
{
    private const float AutosaveSeconds = 5;

    /// <summary>Until the gun file has been read, writing it would put an empty shop over the player's.</summary>
    private bool hasReadGunFile;

    public required OfflinePanelController offlinePanelController { get; init; }

    public required GoldCoinCollector2D goldCoinCollector2D { get; init; }

    public required GoldCoinCollector2D diamondCollector2D { get; init; }

    public required CustomerSpawner spawner { get; init; }

    public required TutorialManager tutorialManager { get; init; }

    public string tableReference { get; init; } = Words.TableName;

    public CurrencyManager currencyManager { get; private set; } = null!;

    public TimeManager timeManager { get; private set; } = null!;

    public StringTable stringTable { get; private set; } = null!;

    public PlayerGunData playerGunData { get; private set; } = new();

    public List<GunData> allGunsData { get; private set; } = [];

    public List<UnlockableItemsConfig> unlockableItemConfigs { get; private set; } = [];

    public List<CharacterUpgradeData> characterUpgradeData { get; private set; } = [];

    /// <summary>What each player level asks for and brings, from level 0.</summary>
    public LevelUpInfo[] LevelTable => characterUpgradeData is [var first, ..] ? first.levelUpInfos : [];

    public PlayerGunData LoadGunData()
    {
        playerGunData = Tools.LoadGunData();
        hasReadGunFile = true;
        DropRepeatedGuns();
        foreach (PlayerGunData.Gun gun in playerGunData.guns) FitToConfiguration(gun);
        return playerGunData;
    }

    public void SaveGunData(PlayerGunData data)
    {
        if (hasReadGunFile) Tools.SaveGunData(data);
    }

    public int calculateTotalIncome() => Tools.calculateTotalIncome(KnownGuns(), allGunsData);

    public int calculateSingleGunIncome(string gunName) =>
        Tools.calculateSingleGunIncome(gunName, playerGunData.guns, allGunsData);

    public float calculateGunCompletionPercentage() => Tools.calculateGunCompletionPercentage(playerGunData.guns, allGunsData);

    public float calculateSingleGunCompletionPercentage(string gunName) =>
        Tools.calculateSingleGunCompletionPercentage(gunName, playerGunData.guns, allGunsData);

    public int GetGunCounts() => playerGunData.guns.Count;

    /// <summary>The owned guns that the configuration knows. Any other stays in the save, but out of the game.</summary>
    public List<PlayerGunData.Gun> KnownGuns() => playerGunData.guns.FindAll(gun => DesignOf(gun.name) is not null);

    protected override void OnCreate()
    {
        if (!BecomeInstance(survivesSceneLoads: true)) return;
        currencyManager = Owner.Require<CurrencyManager>();
        timeManager = Owner.Require<TimeManager>();
    }

    protected override void OnStart()
    {
        stringTable = Locales.Table(tableReference);
        OstrelAdMgr.Instance.InitSDKManager();
        AnalyticsSDKManager.Instance.Init();
        allGunsData = DataManager.Instance.AllGunsData;
        unlockableItemConfigs = DataManager.Instance.unlockableItemConfigs;
        characterUpgradeData = DataManager.Instance.characterUpgradeData;
        LoadCounters();

        if (allGunsData.Count > 0) LoadGunData();
        else Log.Error("Failed to load guns data.");
        TakeAbsenceOffCountdowns();
        OfferOfflineEarnings();

        // The rack's refresh can raise the level, which widens the floor from its first size.
        RememberFirstTile();
        freshGun();
        foreach (PlayerGunData.Gun gun in KnownGuns()) FreshGunCom(gun, isUpgrade: false);
        Run(SaveDataRoutine());
        Run(PrepareLvPanel());

        UpdateTiledSpriteWidth();
        CheckBanTouch();
        UpdateGiftRedPoint();
        FreshQuestPoint();
        CheckGunsQuest();
    }

    protected override void OnPause()
    {
        SaveGunData(playerGunData);
        StoredTimes.StampSession();
        Preferences.Flush();
    }

    protected override void OnQuit()
    {
        Stored.BubbleTutorial.Value = BubbleTutorial.Done;
        SaveGunData(playerGunData);
        StoredTimes.StampQuit();
        Preferences.Flush();
    }

    /// <summary>
    /// A gun is bought once, so only an edited file names one again. What the shop shows of the gun is its first entry,
    /// each repeat would only pay its income again, and thousands of them would slow the shop to a crawl; they are let go.
    /// </summary>
    private void DropRepeatedGuns()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int dropped = playerGunData.guns.RemoveAll(gun => !seen.Add(gun.name));
        if (dropped > 0) Log.Warning($"The gun file named some guns more than once; {dropped} repeats are dropped, and each gun's first entry kept.");
    }

    private GunData? DesignOf(string gunName) => Tools.FindGunData(gunName, allGunsData);

    private void FitToConfiguration(PlayerGunData.Gun gun)
    {
        // Whatever the file or the clock said, a countdown never has more left than it began with.
        int longest = CatalogueItem(gun.name) is { } item ? Math.Max(item.duration, 0) : int.MaxValue;
        gun.unlockDuration = Math.Clamp(gun.unlockDuration, 0, longest);
        if (DesignOf(gun.name) is not { } design) return;

        gun.componentLevels = [.. design.components.Select((part, i) =>
            Math.Clamp(gun.componentLevels.ElementAtOrDefault(i), 0, Math.Max(part.upgradeCosts.Count - 1, 0)))];
    }

    private void TakeAbsenceOffCountdowns()
    {
        // A clock set back is no time spent away, and gives none back either.
        if (StoredTimes.Absence is not { } away || away <= TimeSpan.Zero) return;
        foreach (PlayerGunData.Gun gun in playerGunData.guns.Where(gun => gun.unlockDuration > 0))
            gun.unlockDuration = Math.Max(0, Amounts.FromLong(gun.unlockDuration - (long)away.TotalSeconds));
    }

    private void OfferOfflineEarnings()
    {
        int income = currencyManager.TotalIncome = calculateTotalIncome();
        double minutesAway = timeManager.offlineTime;
        if (minutesAway > 0 && income > 0 && offlinePanelController.calculateIncome(minutesAway, income) > 0)
            offlinePanelController.offlinePanel.Show();
    }

    private IEnumerable<Wait> SaveDataRoutine()
    {
        // By the end of the first frame everyone has credited the absence; a kill must not leave it to be credited again.
        yield return Wait.EndOfFrame;
        while (true)
        {
            SaveGunData(playerGunData);
            StoredTimes.StampSession();
            timeManager.StoreGameTime();
            if (TimeSpeedController.Exists) TimeSpeedController.Instance.StoreEnergy();
            Preferences.Flush();
            yield return Wait.Seconds(AutosaveSeconds);
        }
    }

    private void LoadCounters()
    {
        _adTickets = int.TryParse(Stored.AdTickets.Value, CultureInfo.InvariantCulture, out int tickets) ? tickets : 0;
        _dailyAdWatchCount = Stored.DailyAdWatchCount.Value;
        _adSkipTicket = Stored.AdSkipTicket.Value;
        CheckDailyAdWatchReset();
        PlayerLevel = Math.Clamp(Stored.PlayerLevel.Value, 0, Math.Max(LevelTable.Length - 1, 0));
    }
}
