/*
 * An endless routine waits 90 seconds at a time and then shows the button if conditions allow,
 * while OnFrame keeps it hidden through the night. A press starts a second routine that prices the
 * gold offer, opens its panel and hides the button a moment later. A round that is refused is not
 * made up for: the next chance comes after another full wait.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Panels;

/// <summary>Offers the bonus button at a steady interval, except at night.</summary>
public sealed class InspireBtn : Component
{
    private const float OfferIntervalSeconds = 90;
    private const float PressSeconds = 0.1f;
    private const int PayoutsOffered = 7;

    /// <summary>The object that comes and goes; the button is below it.</summary>
    public required SceneObject inspireBtn { get; init; }

    public required InspirePanelController inspirePanelController { get; init; }

    public required TimeManager timeManager { get; init; }

    private bool IsNight => timeManager.CurrentTimeOfDay == TimeManager.TimeOfDay.Night;

    /// <summary>
    /// Without income the offer would be worth nothing, as its gold is a multiple of the income.
    /// </summary>
    private bool CanOffer => !IsNight && !TutorialManager.IsInTutorial && GameManager.Instance.calculateTotalIncome() > 0
        && !GameManager.Instance.upgradePanelManager.upgradePanel.IsActive;

    protected override void OnStart()
    {
        Run(OfferRepeatedly());
        inspireBtn.GetBelow<Button>(includeInactive: true)?.Clicked += () => Run(Press());
    }

    protected override void OnFrame()
    {
        if (IsNight) inspireBtn.Hide();
    }

    private IEnumerable<Wait> OfferRepeatedly()
    {
        while (true)
        {
            yield return Wait.Seconds(OfferIntervalSeconds);
            // A button that is already showing stays: the player may be reaching for it.
            if (CanOffer) inspireBtn.Show();
        }
    }

    private IEnumerable<Wait> Press()
    {
        // Set before the panel is updated, which copies the amount into its label. An income of 40
        // offers 40 * 7 = 280.
        inspirePanelController.awardGoldCount = Amounts.Times(GameManager.Instance.calculateTotalIncome(), PayoutsOffered);
        inspirePanelController.UpdatePanelDisplay(InspirePanelController.PanelType.Coin);
        Stored.ButtonClickCount.Save(0);
        yield return Wait.Seconds(PressSeconds);
        inspireBtn.Hide();
    }
}
