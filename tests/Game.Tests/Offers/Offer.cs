using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Game.Tests;

/// <summary>One of the things that a video or a ticket buys, and how a player gets to it.</summary>
/// <param name="Button">The button that takes the offer. Its path begins with its panel.</param>
/// <param name="Open">Plays from the shop's first frame until the panel shows.</param>
/// <param name="Measure">Reads what the offer raises.</param>
/// <param name="Reward">By how much it raises it, in the shipped amounts for the shop of <see cref="Shop"/>.</param>
/// <param name="Drift">How far the measure may move by itself in the seconds that a test takes.</param>
internal sealed record Offer(
    SavedGame Saves, string Button, Action<Play> Open, Func<Play, double> Measure, double Reward, double Drift = 0)
{
    /// <summary>Offered by the sixth level, with a delivery of an hour.</summary>
    public const string SlowGun = "marten14";
    public const string NightButton = ButtonPulseAnimation.SkipNightButtonName;

    public string Panel => Button.Split('/')[0];

    /// <summary>The gold that the shop of <see cref="Shop"/> earns in an hour: an x18c's five parts at their first level.</summary>
    public const int ShopIncome = 10 + 12 + 8 + 16 + 11;

    /// <summary>One x18c, every part at its first level.</summary>
    private static SavedGame Shop => Headless.Saves.WithGun("x18c");

    /// <summary>The offer that the analytics event calls by this name.</summary>
    public static Offer Named(string panelType) => panelType switch
    {
        "GiftPanel" => new(
            Shop.With(() => Stored.LastClaimDate.Value = StoredTimes.Now), "GiftPanel/watch",
            game => game.Click("Dock/gifts"), game => game.Diamonds, 15),
        "InspirePanel" => new(Shop, "BonusPanel/claim", OpenBonus, game => game.Gold, 399),
        "OfflinePanel" => new(
            Shop.After(TimeSpan.FromHours(5)), "OfflinePanel/double", _ => { }, game => game.Gold, 10_944),
        "SkipNightPanel" => new(
            Shop.At(hour: 23).With(() => Stored.FreeSkipNight.Value = 0), "SkipNightPanel/skip",
            game => game.Click(NightButton), game => game.Gold, 342),
        "SpeedLockPanelController" => new(
            Headless.Saves.AtLevel(6).AndGun(SlowGun, secondsLeft: 3000), "HurryPanel/cut_minutes",
            game => game.ClickCover(SlowGun), game => -game.Hub.GetDuration(SlowGun), 900, Drift: 9),
        "TimeSpeedPanel" => new(
            Shop.With(() => Stored.AvailableLongPressTime.Value = 0), "RefillPanel/refill",
            game => game.Click("Dock/speed_up"), Energy, 1, Drift: 0.01),
        _ => throw new ArgumentOutOfRangeException(nameof(panelType)),
    };

    public static double Energy(Play game) => game.Shown("Dock/Energy")!.Tree(includeInactive: true)
        .Select(each => each.Get<Image>()).OfType<Image>().Min(image => image.Fill);

    /// <summary>Plays up to the open panel, with the shop's clock stopped so that no income mixes with the reward.</summary>
    public Play Reach(int tickets = 0, Func<IAdProvider>? ads = null)
    {
        var setup = new Setup { FrameSeconds = 0.04 };
        SavedGame saves = Saves.With(() => Stored.AdSkipTicket.Value = tickets);
        Play game = Play.From(saves, ads is null ? setup : setup with { Ads = ads });
        game.WaitForAds();
        game.Hub.timeManager.PauseTime();
        Open(game);
        game.Wait(0.5);
        return game;
    }

    private static void OpenBonus(Play game)
    {
        game.WaitUntil(() => game.Sees("BonusButton"));
        game.Click("BonusButton");
    }
}
