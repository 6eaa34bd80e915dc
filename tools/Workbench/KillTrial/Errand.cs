using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Workbench;

/// <summary>
/// A part to buy upgrades for, what they cost together, and where to click and look, as found by a headless twin of
/// the game.
/// </summary>
internal sealed record Errand(
    string Gun, int Part, long Price, Vector2 GunPoint, Vector2 TilePoint, Vector2 PayPoint, Rect LevelLabel)
{
    /// <summary>Picks the least upgraded part of the guns that are in view without panning.</summary>
    public static Errand Plan(Play twin, int upgrades)
    {
        twin.Wait(1);
        (PlayerGunData.Gun gun, int part) = twin.Hub.UsableGuns()
            .Where(gun => Sights.CanClick(twin, twin.Hub.gunsObj.Child(gun.name)))
            .SelectMany(gun => gun.componentLevels.Select((_, part) => (gun, part)))
            .MinBy(each => each.gun.componentLevels[each.part]);
        ComponentData design = Tools.FindGunData(gun.name, twin.Hub.allGunsData)!.components[part];
        if (gun.componentLevels[part] + upgrades >= design.upgradeCosts.Count)
            throw new InvalidOperationException("The guns in view have too few upgrades left for so many kills.");

        int level = gun.componentLevels[part];
        long price = design.upgradeCosts.Skip(level + 1).Take(upgrades).Sum(entry => (long)entry.cost);
        Vector2 gunPoint = twin.PointOf(twin.Hub.gunsObj.Child(gun.name));
        twin.Click(gunPoint);
        twin.Wait(2 * Play.ZoomSeconds);
        SceneObject OnPanel(string name) => twin.Shown($"UpgradePanel/{name}")!;
        return new Errand(gun.name, part, price, gunPoint,
            twin.PointOf(OnPanel(design.componentName)), twin.PointOf(OnPanel("Pay")), OnPanel("PartName").Rect.WorldArea);
    }
}
