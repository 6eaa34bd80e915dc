using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Sdk;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Panels;

/// <summary>The one rule by which every offer is paid for, and the paying out of gold and diamonds.</summary>
public static class Rewards
{
    private static readonly PerRun<bool> Pending = new();

    /// <summary>A video has been asked for and has not ended. Nothing can be taken meanwhile, so nothing is paid twice.</summary>
    public static bool IsVideoPending => Pending.Value;

    private static GameManager Hub => GameManager.Instance;

    /// <summary>Pays for a ticket if the player holds one, and otherwise for a video watched to its end.</summary>
    /// <param name="panelType">What the analytics event calls the offer.</param>
    public static void Offer(string panelType, Action pay, bool ticketCountsAsWatch = true)
    {
        if (IsVideoPending) return;
        if (Hub.AdSkipTicket > 0)
        {
            Hub.AdSkipTicket--;
            if (ticketCountsAsWatch) CountWatch();
            pay();
            return;
        }

        Pending.Value = true;
        VideoUtility.ShowVideo(
            onComplete: () =>
            {
                Pending.Value = false;
                CountWatch();
                pay();
                GameEvents.Send("WatchADComplete", "PanelType", panelType);
            },
            onFail: () => Pending.Value = false);
    }

    public static void PayGold(int amount)
    {
        Hub.currencyManager.AddGold(amount);
        Hub.goldCoinCollector2D.CollectCoins("");
    }

    public static void PayDiamonds(int amount)
    {
        Hub.currencyManager.AddDiamonds(amount);
        Hub.diamondCollector2D.CollectCoins("");
    }

    private static void CountWatch() => Hub.DailyAdWatchCount = Amounts.Add(Hub.DailyAdWatchCount, 1);
}
