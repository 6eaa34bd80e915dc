using System.Globalization;
using BrassAndBarrel.Engine.Localization;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Panels;

/// <summary>The day's free diamonds, more for videos, milestones for watching, and tickets that stand in for videos.</summary>
public sealed class GiftPanelController : Component
{
    public const int GiftDiamonds = 15;
    public const int TicketPrice = 60;
    public const int TicketsPerPurchase = 3;

    /// <summary>The watches that fill the bar.</summary>
    public const int videoTarget = 7;

    /// <summary>Shown once the day's free gift has been taken.</summary>
    public required Button diamondButton { get; init; }

    /// <summary>Shown while the day's free gift is open.</summary>
    public required Button nextButton { get; init; }

    public required Button adSkipButton { get; init; }

    public required Button claimButton { get; init; }

    /// <summary>Stands in for the claim button while there is nothing to claim.</summary>
    public required Image disClaimImg { get; init; }

    public required Image progressBar { get; init; }

    public required Label adSkipTicketText { get; init; }

    /// <summary>A child for each milestone: its image says "claimed", its own first child says "reached".</summary>
    public required SceneObject rewardNode { get; init; }

    public required LocalizedString AdSkipTicket { get; init; }

    private static GameManager Hub => GameManager.Instance;

    private static int claimedRewardCount => Math.Max(Stored.ClaimedRewardCount.Value, 0);

    protected override void OnEnabled() => Refresh();

    protected override void OnStart()
    {
        diamondButton.Clicked += ClaimDiamonds;
        nextButton.Clicked += ClaimDiamonds;
        adSkipButton.Clicked += BuyAdSkipTicket;
        claimButton.Clicked += ClaimReward;
    }

    private static void SetFirstChildActive(SceneObject parent, bool active)
    {
        if (parent.Children is [var first, ..]) first.SetActive(active);
    }

    private void ClaimDiamonds()
    {
        if (StoredTimes.IsDailyGiftOpen)
        {
            // Stored by the same flush as the diamonds, so that a kill cannot part the two.
            Stored.LastClaimDate.Value = StoredTimes.Now;
            AddDiamonds(GiftDiamonds);
        }
        else
        {
            Rewards.Offer("GiftPanel", () => AddDiamonds(GiftDiamonds), ticketCountsAsWatch: false);
        }
    }

    private void BuyAdSkipTicket()
    {
        if (!Hub.currencyManager.SubtractDiamonds(TicketPrice)) return;
        Hub.AdSkipTicket = Amounts.Add(Hub.AdSkipTicket, TicketsPerPurchase);
        Refresh();
        GameEvents.Send("BuyAdSkipTicket", "AdSkipTicketCount", Hub.AdSkipTicket.ToString(CultureInfo.InvariantCulture));
    }

    private void ClaimReward()
    {
        int claimed = claimedRewardCount, diamonds = 0;
        while (Milestone.CanClaim(claimed, Hub.DailyAdWatchCount)) diamonds += Milestone.All[claimed++].Diamonds;
        if (diamonds == 0) return;

        Stored.ClaimedRewardCount.Value = claimed;
        AddDiamonds(diamonds);
    }

    private void AddDiamonds(int amount)
    {
        Rewards.PayDiamonds(amount);
        Refresh();
    }

    private void Refresh()
    {
        UpdateProgressBar();
        UpdateButtonVisibility();
        UpdateAdSkipTicketText();
        Hub.UpdateGiftRedPoint();
    }

    private void UpdateAdSkipTicketText() => adSkipTicketText.Text = AdSkipTicket.Format(Hub.AdSkipTicket);

    private void UpdateButtonVisibility()
    {
        bool isOpen = StoredTimes.IsDailyGiftOpen;
        nextButton.Owner.SetActive(isOpen);
        diamondButton.Owner.SetActive(!isOpen);
        adSkipButton.Interactable = Hub.currencyManager.Diamonds >= TicketPrice;
    }

    private void UpdateProgressBar()
    {
        int watches = Hub.DailyAdWatchCount;
        bool canClaim = Milestone.CanClaim(claimedRewardCount, watches);
        progressBar.Fill = (float)watches / videoTarget;
        claimButton.Owner.SetActive(canClaim);
        disClaimImg.Owner.SetActive(!canClaim);

        foreach ((int i, SceneObject node) in rewardNode.Children.Index())
        {
            bool isClaimed = i < claimedRewardCount;
            node.Require<Image>().Enabled = isClaimed;
            SetFirstChildActive(node, !isClaimed && watches >= Milestone.All.ElementAtOrDefault(i)?.LitFrom);
        }
    }
}
