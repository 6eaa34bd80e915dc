/*
 * Rebuilds the statistics tab from the hub's current figures. UpdateGunList calls
 * UpdateOwnedWeaponsPanel after it has refilled the guns tab; that method empties both lists and
 * walks the weapon types. A type with at least one usable gun gets a heading and a row per gun in
 * the first list, and one line with their summed income in the second. The figures are worked out
 * during the rebuild, so they stay as they were until the next one.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Panels;

// The statistics tab: each usable gun, each weapon type, and the whole shop.
public sealed partial class StatisticsPanelManager
{
    public required SceneObject ownedWeaponsContentTransform { get; init; }

    public required Template ownedWeaponPrefab { get; init; }

    public required SceneObject weaponTypeRevenueContentTransform { get; init; }

    public required Template weaponTypeRevenueItemPrefab { get; init; }

    public required Label totalRevenue { get; init; }

    /// <summary>Closes the panel, and zooms a gun for upgrading.</summary>
    public void OnViewButtonClicked(string model)
    {
        Owner.Hide();
        // The rack, not the scene: this panel's own tiles bear the guns' names too.
        Hub.gunsObj.Find(model)?.Get<ClickGun>()?.ClickTheGun();
    }

    private static string PerHour(int gold) => $"${gold}/h";

    /// <summary>
    /// A gun still counting down gets no row and adds nothing to its type's line.
    /// </summary>
    private static bool IsListedAndUsable(string gunName) =>
        FindUnlockableItemByName(gunName) is not null && Hub.PlayerOwnsGunAndZeroDuration(gunName);

    /// <summary>Whether the type has a gun that can be shown: in the catalogue, owned, and its countdown over.</summary>
    private static bool HasOwnedWeaponWithZeroDuration(GunTypeData.WeaponTypeData type) =>
        Array.Exists(type.models, IsListedAndUsable);

    private static void NameAfterType(Label? title, GunTypeData.WeaponType type, string key)
    {
        // When the string table lacks the key, the title keeps the text it was copied with.
        if (Hub.stringTable.TryGet(key, out string? word)) title?.Text = $"{type} {word}";
    }

    private void UpdateOwnedWeaponsPanel()
    {
        // The loop below only appends, so both lists must be emptied first or a second rebuild
        // would show each row twice.
        ownedWeaponsContentTransform.DestroyChildren();
        weaponTypeRevenueContentTransform.DestroyChildren();
        foreach (GunTypeData.WeaponTypeData type in WeaponTypes)
        {
            if (!HasOwnedWeaponWithZeroDuration(type)) continue;

            string[] usable = Array.FindAll(type.models, IsListedAndUsable);
            SceneObject heading = weaponTypePrefab.Copy(ownedWeaponsContentTransform);
            NameAfterType(heading.GetBelow<Label>(includeInactive: true), type.type, "statistics");
            foreach (string id in usable) GenerateOwnedWeaponItem(id);
            // Aggregate has no starting value and would throw on an empty sequence; the check at
            // the top of the loop guarantees at least one usable gun.
            GenerateWeaponTypeRevenueItem(type.type, usable.Select(Hub.calculateSingleGunIncome).Aggregate(Amounts.Add));
        }

        totalRevenue.Text = PerHour(Hub.calculateTotalIncome());
    }

    private void GenerateOwnedWeaponItem(string model)
    {
        SceneObject row = ownedWeaponPrefab.Copy(ownedWeaponsContentTransform).Named(model);
        row.GetBelow<Label>(includeInactive: true)?.Text = Tools.ConvertToUpperCaseExceptNumbers(model);
        row.Find("ViewBtn")?.Get<Button>()?.Clicked += () => OnViewButtonClicked(model);

        // A fraction, not a percentage: P0 multiplies by 100, so 0.25 reads as 25 percent, while
        // the bar takes 0.25 as it is.
        float completion = Hub.calculateSingleGunCompletionPercentage(model);
        row.Child("ProgressText").Require<Label>().Text = $"{completion:P0}";
        row.Child("ProgressImage").Require<Image>().Fill = completion;
        row.Child("GunIncomeText").Require<Label>().Text = PerHour(Hub.calculateSingleGunIncome(model));
        row.Child("Gun").Require<GunPicture>().Show(model);
    }

    private void GenerateWeaponTypeRevenueItem(GunTypeData.WeaponType weaponType, int totalIncome)
    {
        SceneObject row = weaponTypeRevenueItemPrefab.Copy(weaponTypeRevenueContentTransform);
        NameAfterType(row.Child("titleText").Get<Label>(), weaponType, "revenue");
        row.Child("incomeText").Require<Label>().Text = PerHour(totalIncome);
    }
}
