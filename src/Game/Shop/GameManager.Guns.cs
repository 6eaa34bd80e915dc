using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Panels;

namespace BrassAndBarrel.Game.Shop;

// The parts shown on each gun, and the gun that is picked up for upgrading.
public sealed partial class GameManager
{
    private const float PanelDelaySeconds = 0.5f;
    private const float RefitDelaySeconds = 0.4f;

    private Tween? panelOpening;

    public required UpgradePanelManager upgradePanelManager { get; init; }

    /// <summary>The bonus offer's button.</summary>
    public required SceneObject inspireBtn { get; init; }

    /// <summary>The bonus offer's button is hidden only because a gun is picked up.</summary>
    public bool isManualHideBtn { get; set; }

    public void FreshGunCom(PlayerGunData.Gun gun, bool isUpgrade) =>
        FreshTheGunCom(gun, allGunsData, gunsObj.Transform, isUpgrade);

    /// <summary>Shows each part of a usable gun at its level, and fits the gun's tap area to what is shown.</summary>
    public void FreshTheGunCom(PlayerGunData.Gun gun, List<GunData> allGunsData, Transform gunsObjTransform, bool isUpgrade)
    {
        if (gun.unlockDuration > 0) return;

        var place = RackPlace.Of(gunsObjTransform.Owner, gun.name);
        if (Tools.FindGunData(gun.name, allGunsData) is not { } design)
        {
            Log.Error($"No data found for gun: {gun.name}");
        }
        else if (place?.Parts is { } parts)
        {
            parts.Show();
            foreach ((ComponentData part, int level) in design.components.Zip(gun.componentLevels))
                ShowPart(parts, gun.name, part, level, isUpgrade);
        }

        if (place?.Gun.Get<ColliderResizer>() is { } resizer) Run(resizer.UpdateBox(isUpgrade ? RefitDelaySeconds : 0));
        CalculatePlayerLevelProgress();
    }

    /// <summary>Opens the upgrade panel for a gun, as the gun arrives in front of it.</summary>
    public void OnGunSelected(string gunName, float duration)
    {
        if (Owned(gunName) is not { } gun)
        {
            Log.Error($"Gun not found in player data: {gunName}");
            return;
        }

        if (DesignOf(gunName) is not { } design)
        {
            Log.Error($"Gun data not found for: {gunName}");
            return;
        }

        isManualHideBtn |= inspireBtn.IsActive;
        inspireBtn.Hide();
        panelOpening?.Stop();
        // On the same clock as the flight, so that the two arrive together even if the speed-up ends meanwhile.
        panelOpening = Tween.After(PanelDelaySeconds, () =>
        {
            upgradePanelManager.upgradePanel.Show();
            upgradePanelManager.DisplayGunComponents(design, gun.componentLevels);
        });
    }

    /// <summary>The panel leaves with its gun, also when it has not opened yet.</summary>
    public void OnGunDeselected()
    {
        panelOpening?.Stop();
        upgradePanelManager.upgradePanel.Hide();
    }

    public void resetGun() => ClickGun.PickedUp?.ResetObject();

    private static void ShowPart(SceneObject parts, string gunName, ComponentData part, int level, bool isUpgrade)
    {
        if (part.componentName == PartPictures.Ammo || level < 1) return;

        // Two levels may share one picture, which then stays.
        string current = PartPictures.NameOf(gunName, part, level);
        for (int earlier = 1; earlier < level; earlier++)
        {
            string name = PartPictures.NameOf(gunName, part, earlier);
            if (name != current) parts.Find(name)?.Hide();
        }

        if (parts.Find(current) is not { } picture) return;
        if (isUpgrade && !picture.IsActiveInScene) picture.Get<DynamicSpriteLoader>()?.PlayUpgradeAnimation();
        picture.Show();
    }
}
