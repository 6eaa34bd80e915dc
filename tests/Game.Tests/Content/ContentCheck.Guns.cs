/*
 * Checks each gun's file against the atlas, the English texts and the amounts the game can hold.
 * CheckGun goes through a gun's parts and hands each level above 0 to CheckPartLevel, while
 * CheckOfflineGold looks at all guns together. Findings go to the shared list through Require, so
 * one fault does not stop the rest from being checked.
 */
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;

namespace BrassAndBarrel.Game.Tests;

// Each gun's pictures, names and amounts.
internal sealed partial class ContentCheck
{
    // 240 minutes away at 0.4 payouts each, doubled.
    private const int MostOfflinePayouts = 192;

    private static readonly string[] MountedParts = ["optic", "laser"];

    private Atlas Art => Atlas.Load(Path.Combine(folder, AtlasManager.Address));

    private void CheckGun(string file, GunData gun)
    {
        Require(Path.GetFileNameWithoutExtension(file) == gun.gunName, file, "gunName", "differs from the file's name");
        RequirePicture(gun.gunName, file, "gunName");
        Sprite? frame = RequirePicture($"{gun.gunName}_frame", file, "gunName");
        // Part names are gathered from all guns, not just this one, because a quest's text is
        // searched for any of them.
        foreach (string part in Guns.SelectMany(other => other.components).Select(part => part.componentName).Distinct())
        {
            Require(!gun.gunName.Contains(part, AnyCase), file, "gunName",
                $"contains '{part}', and a quest looks for a part's name anywhere in its text");
        }

        foreach (ComponentData part in gun.components)
        {
            string name = part.componentName;
            // The count includes the part itself, so 1 means that the name is unique within the
            // gun.
            Require(gun.components.Count(other => other.componentName == name) == 1, file, name, "two parts have this name");
            Require(part.upgradeCosts.Count > 1, file, name, "there is no level to upgrade to");
            RequireText(name, file, name);
            RequirePicture($"{name}_icon", file, name);
            if (frame is not null && MountedParts.Contains(name))
                Require(frame.Markers.ContainsKey(name), file, name, $"the picture '{frame.Name}' has no marker to mount it on");
            // Level 0 has no level before it to compare with, so it serves only as the base for
            // level 1.
            for (int level = 1; level < part.upgradeCosts.Count; level++) CheckPartLevel(file, gun, part, level);
        }
    }

    private void CheckPartLevel(string file, GunData gun, ComponentData part, int level)
    {
        string key = $"{part.componentName}[{level}]";
        UpgradeCostEntry entry = part.upgradeCosts[level];
        UpgradeCostEntry before = part.upgradeCosts[level - 1];
        Require(entry.income > before.income, file, key, "the income does not rise");
        Require(entry.cost > before.cost, file, key, "the cost does not rise");
        Require(entry.cost < AmountLimit, file, key, $"the cost is not below {AmountLimit}");

        // A part named laser at level 2 needs the picture laser_2 if it is common, and
        // x18c_laser_2 if it belongs to x18c alone. With isSpriteSuffix set, the entry's own
        // suffix takes the place of the 2.
        string owner = part.isCommonComponent ? "" : $"{gun.gunName}_";
        RequirePicture($"{owner}{part.componentName}_{(part.isSpriteSuffix ? entry.spriteSuffix : level)}", file, key);
    }

    private void CheckOfflineGold()
    {
        // The cast makes the product 64-bit: an income of 12,000,000 gives 2,304,000,000, which
        // would overflow an int before the check could see it.
        long gold = (long)MostOfflinePayouts * Tools.calculateTotalIncome([.. Guns.Select(Finished)], [.. Guns]);
        Require(gold < AmountLimit, $"config/{Tools.GunsKey}", "income",
            $"a finished shop's doubled offline gold, {gold}, is not below {AmountLimit}");
    }

    /// <summary>
    /// Records a missing picture but does not throw, so CheckGun tests the result for null before
    /// it reads the markers.
    /// </summary>
    private Sprite? RequirePicture(string name, string file, string key)
    {
        Require(Art.TryGet(name, out Sprite? picture), file, key, $"there is no picture '{name}'");
        return picture;
    }
}
