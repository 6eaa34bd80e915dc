using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;

namespace BrassAndBarrel.Game.Panels;

// What the panel shows of the selected part and of the whole gun.
public sealed partial class UpgradePanelManager
{
    private static readonly Color Spent = new(0.5f, 0.5f, 0.5f);

    private int goldShown;

    /// <summary>The large picture of the selected part.</summary>
    public required GunPicture displayImage { get; init; }

    public required Label weaponText { get; init; }

    public required Label levelText { get; init; }

    public required Label totalIncomeText { get; init; }

    public required Label totalLevelText { get; init; }

    public required Label incomeToNextText { get; init; }

    public required Label upgradeCostText { get; init; }

    public required Image fillImage { get; init; }

    public required Button upgradeAndPayBtn { get; init; }

    /// <summary>Shows and answers what it costs to bring a part to a level; -1 when the part is at its top.</summary>
    public int GetUpgradeCost(string componentName, int level)
    {
        if (PartNamed(componentName) is not { upgradeCosts: var levels })
        {
            Log.Error(selectedGunData is null ? "No gun data selected." : $"Component not found: {componentName}");
            return 0;
        }

        if (level < 0) return 0;

        goldShown = Hub.currencyManager.Gold;
        int held = level == 0 ? 0 : levels[Math.Min(level, levels.Count) - 1].income;
        UpgradeCostEntry? next = levels.ElementAtOrDefault(level);
        upgradeAndPayBtn.Interactable = goldShown >= next?.cost;
        upgradeAndPayBtn.Colors = upgradeAndPayBtn.Colors with { Disabled = next is null ? Spent : Color.White };
        upgradeCostText.Text = next is null ? "MAX" : $"${next.cost}";
        incomeToNextText.Text = next is null ? $"{held}/h" : $"{held}+{next.income - held}/h";
        return next?.cost ?? -1;
    }

    protected override void OnFrame()
    {
        // The shop goes on earning behind the panel, and the button lights up as soon as there is enough.
        if (upgradePanel.IsActive && selectedComponentUI.IsAlive() && goldShown != Hub.currencyManager.Gold)
            GetUpgradeCost(selectedComponentUI.componentName, selectedComponentUI.level + 1);
    }

    private ComponentData? PartNamed(string name) => selectedGunData?.components.Find(part => part.componentName == name);

    private void UpdateUI(GunComponentPrefab tile, string levelPrefix)
    {
        // A part that is not there yet is shown as it will first be.
        if (PartNamed(tile.componentName) is { } part)
            displayImage.Show(PartPictures.NameOf(tile.gunName, part, Math.Max(tile.level, 1)));
        if (Hub.stringTable.TryGet(tile.componentName, out string? name)) levelText.Text = $"{levelPrefix}{tile.level}: {name}";
        GetUpgradeCost(tile.componentName, tile.level + 1);
    }

    private void RecalculateTotalValues(GunData gun, List<int> levels)
    {
        long income = gun.components.Zip(levels, (part, level) => (long)(part.EntryAt(level)?.income ?? 0)).Sum();
        int steps = gun.components.Sum(part => part.upgradeCosts.Count - 1);
        float percent = steps <= 0 ? 0 : MathF.Round((float)levels.Sum() / steps * 100);
        totalIncomeText.Text = $"{Amounts.FromLong(income)}/h";
        totalLevelText.Text = $"{percent} % ";
        fillImage.Fill = percent / 100;
    }
}
