using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Workbench;

/// <summary>
/// A simulated player, who follows the guide, takes what is free, serves everyone and buys whatever the gold pays for.
/// It reads the game's state in order to decide, but acts by clicks and drags alone, and never watches a video.
/// </summary>
internal sealed class Shopkeeper(Play game)
{
    private const double ReactionSeconds = 0.5;
    private const int NightLessonGiven = 2;

    /// <summary>On the game's clock: more than the longest errand takes.</summary>
    private const double ErrandHours = 0.3;

    private int purchases;

    private GameManager Hub => game.Hub;

    /// <summary>The guide cuts in at the first closing time, and would spoil an errand that is under way.</summary>
    private bool IsGuideDue => Stored.IsNightTutorial.Value != NightLessonGiven
        && Hub.timeManager.GameTime.TotalHours % 24 > TimeManager.ClosingHour - ErrandHours;

    /// <summary>Launches the game, plays for a while, and quits.</summary>
    public static Visit Visit(SavedGame saves, Setup setup, TimeSpan length)
    {
        using Play game = Play.From(saves, setup);
        return new Shopkeeper(game).PlayFor(saves.Now, length);
    }

    private Visit PlayFor(DateTime launch, TimeSpan length)
    {
        Dictionary<int, TimeSpan> levelTimes = [];
        int level = Hub.PlayerLevel;
        DateTime lastBusy = game.Time.Now;
        TimeSpan longestLull = default;
        while (game.Time.Now - launch < length)
        {
            game.Wait(ReactionSeconds);
            if (game.Time.Now - lastBusy > longestLull) longestLull = game.Time.Now - lastBusy;
            if (DoSomething()) lastBusy = game.Time.Now;
            while (level < Hub.PlayerLevel) levelTimes[++level] = game.Time.Now - launch;
        }

        return new Visit(levelTimes, purchases, longestLull, level == Hub.LevelTable.Length - 1, game.Quit());
    }

    /// <summary>Runs the most pressing errand, and answers whether there was one. Each ends with the shop in view.</summary>
    private bool DoSomething()
    {
        if (game.IsInTutorial) game.FollowTutorial();
        else if (IsGuideDue) return false;
        else if (game.Sees("OfflinePanel")) game.Click("OfflinePanel/collect");
        else if (game.Sees(Play.BubblePath)) Serve();
        else if (StoredTimes.IsDailyGiftOpen) Claim("Dock/gifts", "GiftPanel", "free");
        else if (QuestPanelManager.CanReceiveQuest()) Claim("Dock/quests", "QuestPanel", "claim");
        else if (Hub.KnownGuns().Find(CanHurry) is { } locked) Hurry(locked.name);
        else if (Purchase.Best(Hub) is { } purchase) Buy(purchase);
        else return false;
        return true;
    }

    private void Serve()
    {
        game.PanTo(game.Shown(Play.BubblePath)!);
        // The customer may have given up meanwhile, or been sent home.
        if (game.Sees(Play.BubblePath)) game.Click(Play.BubblePath);
    }

    private void Claim(string opener, string panel, string button)
    {
        game.Click(opener);
        game.Wait(ReactionSeconds);
        game.Click($"{panel}/{button}");
        game.Wait(ReactionSeconds);
        game.Click($"{panel}/Close");
    }

    /// <summary>Diamonds go on countdowns, but for those that are nearly over.</summary>
    private bool CanHurry(PlayerGunData.Gun gun) =>
        gun.unlockDuration > TimeSpan.SecondsPerMinute && game.Diamonds >= Hub.GetGunUnlockDiamond(gun.name);

    private void Hurry(string gun)
    {
        game.ClickCover(gun);
        game.Wait(ReactionSeconds);
        game.Click("HurryPanel/FinishNow");
        game.Wait(ReactionSeconds);
    }

    private void Buy(Purchase purchase)
    {
        int before = Holdings();
        if (purchase.Part is null)
        {
            game.Buy(purchase.Gun);
        }
        else
        {
            game.PickUp(purchase.Gun);
            game.Upgrade(purchase.Part);
            game.PutDown();
        }

        // Clicks that miss would otherwise pass for a busy player.
        if (Holdings() == before) throw new InvalidOperationException($"The clicks for {purchase} bought nothing.");
        purchases++;
    }

    private int Holdings() => Hub.KnownGuns().Sum(gun => 1 + gun.componentLevels.Sum());
}
