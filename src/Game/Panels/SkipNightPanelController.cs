using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Panels;

/// <summary>Ends the night with a bonus, for a video, which also earns a free skip for a later night.</summary>
public sealed class SkipNightPanelController : Component
{
    private const int PayoutsOffered = 6;

    public static int Bonus => Amounts.Times(GameManager.Instance.calculateTotalIncome(), PayoutsOffered);

    public required Label coinCountText { get; init; }

    public Label? diamondCountText { get; init; }

    public required Button receiveBtn { get; init; }

    /// <summary>The night's button on the shop screen.</summary>
    public required Button skipBtn { get; init; }

    public required TimeManager timeManager { get; init; }

    public int awardGoldCount { get; set; }

    /// <summary>Opens the panel with a fresh bonus. The very first time, it pays at once instead.</summary>
    public void CustomOnEnable()
    {
        awardGoldCount = Bonus;
        coinCountText.Text = Words.Gold(awardGoldCount);
        coinCountText.Owner.Show();
        diamondCountText?.Owner.Hide();
        Owner.Show();
        receiveBtn.Clicked -= OnReceiveBtnClick;
        receiveBtn.Clicked += OnReceiveBtnClick;
        if (Stored.IsSkipNightFirstClick.Value != 1) return;

        Stored.IsSkipNightFirstClick.Value = 0;
        GiveBonus();
    }

    public void GiveBonus()
    {
        Rewards.PayGold(awardGoldCount);
        timeManager.SkipNight();
        Owner.Hide();
        skipBtn.Owner.Hidden().Scaled(0);
    }

    private static void AddCount() => Stored.FreeSkipNight.Save(Amounts.Add(Stored.FreeSkipNight.Value, 1));

    private void OnReceiveBtnClick() => ShowVideoAd();

    private void ShowVideoAd() => Rewards.Offer("SkipNightPanel", () =>
    {
        AddCount();
        GiveBonus();
    });
}
