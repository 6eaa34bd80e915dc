using BrassAndBarrel.Engine.Localization;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Game.Panels;

/// <summary>Offers the gold that the shop earned while the player was away, once or doubled.</summary>
public sealed class OfflinePanelController : Component
{
    private const double MostMinutes = 240;
    private const double ShareEarned = 0.2;

    private int targetGold;
    private bool isOnOffer;

    public required Label offlineGoldText { get; init; }

    public required Label offlineTimeText { get; init; }

    public required SceneObject offlinePanel { get; init; }

    public required LocalizedString LimitedTime { get; init; }

    /// <summary>Prepares the offer: a fifth of what the guns pay, which is twice a minute.</summary>
    /// <param name="time">Minutes away.</param>
    /// <param name="gold">One payout of all guns.</param>
    public double calculateIncome(double time, int gold)
    {
        double minutes = Math.Min(time, MostMinutes), value = (minutes + minutes) * gold * ShareEarned;
        offlineTimeText.Text = LimitedTime.Format(minutes);
        setGold(Amounts.FromDouble(value));
        return value;
    }

    public void setGold(int gold)
    {
        (targetGold, isOnOffer) = (gold, true);
        offlineGoldText.Text = Words.Gold(gold);
    }

    public void receiveGold()
    {
        if (isOnOffer && !Rewards.IsVideoPending) Pay(targetGold);
    }

    public void receiveGoldDouble()
    {
        if (isOnOffer) Rewards.Offer("OfflinePanel", () => Pay(Amounts.Times(targetGold, 2)));
    }

    /// <summary>Shows the panel again, unless its gold has been taken meanwhile.</summary>
    public void ShowIfUnpaid() => offlinePanel.SetActive(isOnOffer);

    private void Pay(int gold)
    {
        isOnOffer = false;
        Rewards.PayGold(gold);
        closePanel();
    }

    private void closePanel()
    {
        offlinePanel.Hide();
        offlineGoldText.Text = "";
    }
}
