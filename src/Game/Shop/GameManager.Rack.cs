using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Shop;

// What stands on the rack: covers, purchases and income.
public sealed partial class GameManager
{
    public const int IncomeSlots = 6;

    private const int PurchasesReported = 4;

    /// <summary>The rack: one child for each gun, named by its id.</summary>
    public required SceneObject gunsObj { get; init; }

    public required StatisticsPanelManager statisticsPanelManager { get; init; }

    public required SpeedLockPanelController speedGunLockPanel { get; init; }

    public required Material normalMaterial { get; init; }

    public required Material grayScaleMaterial { get; init; }

    /// <summary>A blocker for the whole screen, which start-up and every purchase take away.</summary>
    public required SceneObject banTouch { get; init; }

    /// <summary>How many guns may be owned or on offer at a level.</summary>
    public static int RackCapacity(int level) => 2 * level + 2;

    /// <summary>The owned guns whose countdown is over.</summary>
    public List<PlayerGunData.Gun> UsableGuns() => KnownGuns().FindAll(gun => gun.unlockDuration == 0);

    public bool PlayerOwnsGun(string gunName) => Owned(gunName) is not null;

    public bool PlayerOwnsGunAndZeroDuration(string gunName) => Owned(gunName) is { unlockDuration: 0 };

    public UnlockableItem? CatalogueItem(string gunName) => unlockableItemConfigs is [var catalogue, ..]
        ? Array.Find(catalogue.unlockableItems, item => item.itemName == gunName)
        : null;

    /// <summary>The guns that the levels up to a level list.</summary>
    public IEnumerable<string> GetUnlockedGunsNames(int level) =>
        LevelTable.Take(level + 1).SelectMany(info => info.unlockedGuns);

    public void freshGun()
    {
        CalculatePlayerLevelProgress();
        foreach (PlayerGunData.Gun gun in KnownGuns())
        {
            if (RackPlace.Of(gunsObj, gun.name) is not { } place) continue;
            if (gun.unlockDuration <= 0) place.ShowUsable();
            else if (place.Progress is { Children.Count: 0 }) BeginCountdown(gun, place);
        }

        redPoint1Show();
    }

    /// <summary>Covers the guns on offer, and shows the dot if one of them can be paid for.</summary>
    public void redPoint1Show()
    {
        bool canPayForOne = false;
        foreach (string id in GetCurrentUnlockableGuns().Take(GetMaxUnlockableGunCount() - KnownGuns().Count))
        {
            if (RackPlace.Of(gunsObj, id) is not { Cover: not null } place) continue;
            canPayForOne |= currencyManager.Gold >= CatalogueItem(id)?.cost;
            place.ShowCover();
        }

        redPoint1.SetActive(canPayForOne);
    }

    public void UnlockGun(UnlockableItem unlockableItem, int duration)
    {
        string id = unlockableItem.itemName;
        if (currencyManager.Gold < unlockableItem.cost)
        {
            freshGun();
            return;
        }

        if (PlayerOwnsGun(id)) return;

        currencyManager.SubtractGold(unlockableItem.cost);
        statisticsPanelManager.Owner.Hide();
        if (id == TutorialManager.SecondGun) Run(tutorialManager.ActivateTutorial(null, TutorialStage.UnlockSpeedUp));
        CheckBanTouch();
        if (GetGunCounts() < PurchasesReported) GameEvents.Send("UnlockGun", "GunName", id);

        var gun = new PlayerGunData.Gun { name = id, unlockDuration = duration };
        FitToConfiguration(gun);
        playerGunData.guns.Add(gun);
        SaveGunData(playerGunData);
        CheckUnlockQuestCompletion(id);
        freshGun();
        FreshGunCom(gun, isUpgrade: false);
    }

    /// <summary>Pays the usable guns whose turn it is; they take the slots, from 1, in the order they were bought.</summary>
    public void UpdatePlayerIncome(int multiplier)
    {
        List<PlayerGunData.Gun> usable = UsableGuns();
        for (int i = multiplier - 1; i < usable.Count; i += IncomeSlots)
        {
            int income = calculateSingleGunIncome(usable[i].name);
            if (income == 0 || RackPlace.Of(gunsObj, usable[i].name)?.IncomeLabel is not { } label) continue;

            if (label.Children is [var first, ..]) FloatingAmount.Show(first, income);
            currencyManager.AddGold(income);
        }
    }

    private PlayerGunData.Gun? Owned(string gunName) => Tools.FindOwnedGun(gunName, playerGunData.guns);

    private IEnumerable<string> GetCurrentUnlockableGuns() => PlayerLevel >= LevelTable.Length
        ? []
        : GetUnlockedGunsNames(PlayerLevel).Where(id => DesignOf(id) is not null && !PlayerOwnsGun(id)).Distinct();

    private int GetMaxUnlockableGunCount() => PlayerLevel < LevelTable.Length ? RackCapacity(PlayerLevel) : 0;

    private void CheckBanTouch() => banTouch.Hide();
}
