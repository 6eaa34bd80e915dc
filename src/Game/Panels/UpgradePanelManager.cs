/*
 * Opens the zoomed gun's list of parts and carries out the upgrades bought there.
 * DisplayGunComponents resets the selection and the counters, builds a tile per part, and clicks
 * the first tile once all are set up. ComponentSelected remembers the chosen tile, and
 * UpgradeButtonClicked works on that tile and on the player's own copy of the gun. A part's index
 * must mean the same part in the design's components and in the gun's componentLevels.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Panels;

/// <summary>
/// Lets the player raise the parts of the zoomed gun. It sits beside its panel, not on it, so that the lock after an
/// upgrade is lifted even if the panel has closed meanwhile. This file: opening and upgrading.
/// </summary>
public sealed partial class UpgradePanelManager : Component
{
    private const float LockSeconds = 0.6f;

    private GunData? selectedGunData;
    private GunComponentPrefab? selectedComponentUI;
    /// <summary>
    /// The first tile made at this opening, noted even before its icon is looked up.
    /// </summary>
    private GunComponentPrefab? firstComponentUI;
    /// <summary>
    /// Counts the tiles that were fully set up; the first is selected when this reaches
    /// totalComponents.
    /// </summary>
    private int componentsLoaded;
    private int totalComponents;
    /// <summary>
    /// The running lock on the backdrop, kept so that a later upgrade can replace it.
    /// </summary>
    private TimedStep? unlocking;

    public required SceneObject upgradePanel { get; init; }

    public required SceneObject componentsContainer { get; init; }

    public required Template componentPrefab { get; init; }

    public required ScrollView scrollRect { get; init; }

    /// <summary>The closing backdrop. Its button is locked after each upgrade, against a stray click.</summary>
    public required Image BgImage { get; init; }

    private static GameManager Hub => GameManager.Instance;

    public void DisplayGunComponents(GunData gunData, List<int> componentLevels)
    {
        scrollRect.Content.AnchoredPosition = Vector2.Zero;
        componentsContainer.DestroyChildren();
        (selectedGunData, selectedComponentUI, firstComponentUI) = (gunData, null, null);
        (componentsLoaded, totalComponents) = (0, gunData.components.Count);
        weaponText.Text = Tools.ConvertToUpperCaseExceptNumbers(gunData.gunName);

        // Zip pairs parts and levels by position and stops at the shorter list. With four parts
        // and three levels, three tiles appear, the count never reaches four, and none is
        // selected.
        foreach ((ComponentData part, int level) in gunData.components.Zip(componentLevels)) LoadComponentIcon(gunData, part, level);
        RecalculateTotalValues(gunData, componentLevels);
    }

    public void UpgradeButtonClicked()
    {
        // Reopening destroys the old tiles, so the selected one is tested for being alive and not
        // just for null.
        if (!selectedComponentUI.IsAlive() || selectedGunData is not { } design)
        {
            Log.Error("No component or gun data selected.");
            return;
        }

        if (Tools.FindOwnedGun(design.gunName, Hub.playerGunData.guns) is not { } gun)
        {
            Log.Error("Gun not found in player data.");
            return;
        }

        string partName = selectedComponentUI.componentName;
        int index = design.components.FindIndex(part => part.componentName == partName);
        if (index < 0) return;

        int newLevel = gun.componentLevels[index] + 1;
        // Entries run from level 0, so five of them make 4 the top level and a step to 5 stops
        // here. This also keeps GetUpgradeCost's -1 for a part at its top from reaching
        // SubtractGold.
        if (newLevel >= design.components[index].upgradeCosts.Count) return;
        // When the gold does not suffice, the method ends before any level has changed.
        if (!Hub.currencyManager.SubtractGold(GetUpgradeCost(partName, newLevel))) return;

        // The tile and the gun's levels rise together, before the display, the totals and the save
        // below read them.
        selectedComponentUI.level = gun.componentLevels[index] = newLevel;
        UpdateUI(selectedComponentUI, levelPrefix: "Lv ");
        RecalculateTotalValues(design, gun.componentLevels);
        Hub.SaveGunData(Hub.playerGunData);
        Hub.FreshGunCom(gun, isUpgrade: true);

        // Without this, an upgrade 0.4 seconds after another would be unlocked by the earlier
        // wait, only 0.2 seconds into its own lock.
        unlocking?.Stop();
        unlocking = Run(EnableButtonAfterDelay(LockSeconds));
        Hub.CheckQuestCompletion(design.gunName, partName, newLevel);
        SoundManager.Instance.PlayUpgradeClip();
    }

    public void ResetGun() => Hub.resetGun();

    /// <summary>Sets a tile up. One without its icon stays blank, and then no tile is selected at this opening.</summary>
    private void LoadComponentIcon(GunData gun, ComponentData part, int level)
    {
        var tile = componentPrefab.Copy(componentsContainer).Named(part.componentName).Require<GunComponentPrefab>();
        firstComponentUI ??= tile;
        tile.maxLevel = part.upgradeCosts.Count - 1;
        if (AtlasManager.Find(PartPictures.IconOf(part.componentName)) is not { } icon) return;

        tile.SetupComponentName(part.componentName, part.componentName, gun.gunName, part.isCommonComponent, part.isSpriteSuffix);
        tile.SetupComponentUI(level, icon, Color.White);
        // Attached before the count is checked, because that check may click the first tile at
        // once.
        tile.OnComponentSelected += ComponentSelected;
        componentsLoaded++;
        CheckLoadingComplete();
    }

    /// <summary>Once every tile is set up, the first one is selected.</summary>
    private void CheckLoadingComplete()
    {
        if (componentsLoaded == totalComponents && firstComponentUI.IsAlive()) firstComponentUI.OnButtonClicked();
    }

    /// <summary>
    /// The tile is stored before UpdateUI runs, so OnFrame and the upgrade button use the same tile
    /// that is displayed.
    /// </summary>
    private void ComponentSelected(GunComponentPrefab tile) => UpdateUI(selectedComponentUI = tile, levelPrefix: "Lv");

    private IEnumerable<Wait> EnableButtonAfterDelay(float delay)
    {
        Button backdrop = BgImage.Owner.Require<Button>();
        backdrop.Interactable = false;
        yield return Wait.Seconds(delay);
        backdrop.Interactable = true;
    }
}
