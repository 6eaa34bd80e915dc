using System.Globalization;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Panels;

namespace BrassAndBarrel.Game.Shop;

// The counters that are stored the moment they change, and the notification dots.
public sealed partial class GameManager
{
    private int _playerLevel;
    private int _adSkipTicket;
    private int _dailyAdWatchCount;
    private int _adTickets;

    /// <summary>A gun on offer can be paid for.</summary>
    public required SceneObject redPoint1 { get; init; }

    /// <summary>A gift can be taken.</summary>
    public required SceneObject redPoint2 { get; init; }

    /// <summary>A quest can be claimed.</summary>
    public required SceneObject redPointMission { get; init; }

    /// <summary>The level has risen since its panel was last opened.</summary>
    public required SceneObject redPointLv { get; init; }

    public int PlayerLevel
    {
        get => _playerLevel;
        set
        {
            lvText.Text = $"LV.{value}";
            Stored.PlayerLevel.Save(_playerLevel = value);
            redPointLv.SetActive(Stored.RedPointLv.Value == 1);
        }
    }

    public int AdSkipTicket
    {
        get => _adSkipTicket;
        set => Stored.AdSkipTicket.Save(_adSkipTicket = value);
    }

    public int DailyAdWatchCount
    {
        get => _dailyAdWatchCount;
        set
        {
            Stored.DailyAdWatchCount.Save(_dailyAdWatchCount = value);
            UpdateGiftRedPoint();
        }
    }

    public int AdTickets
    {
        get => _adTickets;
        private set => Stored.AdTickets.Save((_adTickets = value).ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateGiftRedPoint() => redPoint2.SetActive(
        Milestone.CanClaim(Stored.ClaimedRewardCount.Value, DailyAdWatchCount) || StoredTimes.IsDailyGiftOpen);

    /// <summary>Hides the dots by their scale, so that their rules can go on switching them unseen.</summary>
    public void HideAllRedPoint() => ScaleDots(0);

    public void ShowAllRedPoint() => ScaleDots(1);

    private void ScaleDots(float scale)
    {
        foreach (SceneObject dot in (ReadOnlySpan<SceneObject>)[redPoint1, redPoint2, redPointLv, redPointMission])
            dot.Scaled(scale);
    }

    private void CheckDailyAdWatchReset()
    {
        string today = FrameClock.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        int order = string.CompareOrdinal(Stored.LastAdWatchDate.Value, today);
        if (order == 0) return;

        // A later day was stored while the clock ran ahead. Today takes its place, and the counts stand until it is over.
        Stored.LastAdWatchDate.Value = today;
        if (order > 0) return;

        Stored.ClaimedRewardCount.Value = 0;
        DailyAdWatchCount = 0;
    }
}
