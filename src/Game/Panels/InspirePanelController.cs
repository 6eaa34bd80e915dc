/*
 * Shows an offer of gold or diamonds and hands its payout to Rewards.Offer as a callback. A caller
 * sets awardGoldCount first and then calls UpdatePanelDisplay, which writes the amount into the
 * label. That call also stores the panel type, by which the callback picks the currency.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Game.Panels;

/// <summary>The bonus offer: gold or diamonds for a video.</summary>
public sealed class InspirePanelController : Component
{
    private const int awardDiamondCount = 20;

    private PanelType currentPanelType;

    public enum PanelType { None, Coin, Diamond }

    public required SceneObject inspirePanel { get; init; }

    public required Label coinCountText { get; init; }

    public required Label diamondCountText { get; init; }

    public required Button receiveBtn { get; init; }

    public int awardGoldCount { get; set; }

    public void UpdatePanelDisplay(PanelType type)
    {
        DisableAllPanel();
        if (type != PanelType.None)
        {
            coinCountText.Text = Words.Gold(awardGoldCount);
            diamondCountText.Text = $"{awardDiamondCount}";
            coinCountText.Owner.SetActive(type == PanelType.Coin);
            diamondCountText.Owner.SetActive(type == PanelType.Diamond);
        }

        inspirePanel.Show();
        currentPanelType = type;
    }

    protected override void OnCreate() => receiveBtn.Clicked += OnReceiveBtnClick;

    private void DisableAllPanel() => inspirePanel.Hide();

    private void OnReceiveBtnClick() => Rewards.Offer("InspirePanel", () =>
    {
        DisableAllPanel();
        // At most one of these pays, and None pays nothing. Both read the fields when the callback
        // runs, so the payout follows the latest UpdatePanelDisplay.
        if (currentPanelType == PanelType.Coin) Rewards.PayGold(awardGoldCount);
        if (currentPanelType == PanelType.Diamond) Rewards.PayDiamonds(awardDiamondCount);
    });
}
