/*
 * Tours the shop at several hours and levels, a sale from queue to coins, the sheets of guns and
 * figures, and the buying and upgrading of guns. Each script builds its save by chaining changes,
 * where a later one overrides an earlier, then opens a game and visits screens as play goes on.
 * Waits are in seconds of play, stepped frame by frame, and pick the moment of an animation that
 * is shown.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Headless;

// The shop itself, through a day and through its levels.
public static partial class Screens
{
    /// <summary>
    /// Stamps the save as left just now, in the date form of the setup's culture, so the launch
    /// finds no absence. The caller disposes the game.
    /// </summary>
    private static Play Open(SavedGame saves, Setup setup)
    {
        Play game = Play.From(saves.In(setup.Culture), setup);
        game.Wait(1);
        return game;
    }

    private static void Shop(Setup setup, ScreenVisitor visit)
    {
        using (Play game = Open(Saves.PastTutorial, setup)) visit("shop-first-level", game);
        using (Play game = Open(Saves.AtLevel(1).At(18, 30), setup)) visit("shop-sunset", game);
        using (Play game = Open(Saves.AtLevel(1).At(23), setup)) visit("shop-night", game);
        using (Play game = Open(Saves.AtLevel(1).At(19, 50), setup))
        {
            // Halfway through the fade from sunset to night.
            game.WaitUntil(() => Scene.Find<TimeManager>()!.CurrentTimeOfDay == TimeManager.TimeOfDay.Night, limitSeconds: 10);
            game.Wait(1);
            visit("shop-nightfall", game);
        }

        using (Play game = Open(Saves.WithGun("up45", partLevel: 8).WithGold(5000), setup))
        {
            game.Buy("x18c");
            game.Wait(0.8);
            visit("level-up", game);
        }

        // AtLevel gives only the guns of earlier levels, so the last level's own are added below.
        // This needs that level to unlock at least two.
        IReadOnlyList<LevelUpInfo> levels = Saves.Levels;
        (string upper, string lower) = (levels[^1].unlockedGuns[0], levels[^1].unlockedGuns[1]);
        using (Play game = Open(Saves.AtLevel(levels.Count - 1).AndGun(upper, 8).AndGun(lower, 8), setup))
        {
            game.PanTo(game.Hub.gunsObj.Child(lower));
            visit("shop-last-level", game);
        }

        // AtLevel sets gold and diamonds itself, so the largest values, 2,147,483,647 each, are
        // written after it.
        SavedGame richest = Saves.AtLevel(levels.Count - 1).At(23, 59)
            .With(() => (Stored.Gold.Value, Stored.Diamonds.Value) = (int.MaxValue, int.MaxValue));
        using (Play game = Open(richest, setup)) visit("shop-largest-balances", game);
    }

    private static void Sale(Setup setup, ScreenVisitor visit)
    {
        using Play game = Open(Saves.AtLevel(4).At(7), setup);
        // The count is tested before each frame, so play stops on the first frame that leaves
        // exactly two in the queue.
        game.WaitUntil(() => CustomerMovement.GetQueuedCustomers().Count == 2);
        game.Wait(5);
        visit("shop-day", game);
        game.WaitUntil(() => CustomerMovement.GetQueuedCustomers().Count == 4);
        game.Wait(1.5);
        visit("sale-queue", game);
        game.ClickBubble();
        game.Wait(2);
        visit("sale-wrapping", game);
        game.Wait(2.5);
        visit("sale-payment", game);
        game.ClickBubble();
        game.Wait(0.7);
        visit("sale-coins", game);
    }

    private static void Sheet(Setup setup, ScreenVisitor visit)
    {
        // Each stage is a launch of its own, disposed before the next begins.
        foreach ((string stage, int partLevel) in ((string, int)[])[("bare", 0), ("half-built", 4), ("finished", 8)])
        {
            using Play game = GunSheet.Open(partLevel, setup, cellPixels: 500);
            visit($"sheet-{stage}", game);
        }
    }

    private static void Figures(Setup setup, ScreenVisitor visit)
    {
        using Play game = FigureSheet.Open(setup);
        visit("sheet-figures", game);
    }

    /// <summary>
    /// WithGold replaces the gold that AtLevel left, to pay for the purchases and upgrades below.
    /// </summary>
    private static void Guns(Setup setup, ScreenVisitor visit)
    {
        using Play game = Open(Saves.AtLevel(2).WithGold(5_000_000), setup);
        game.Click("Dock/guns");
        game.Wait(0.6);
        visit("panel-guns", game);
        game.Click("Catalogue/statistics_tab");
        visit("panel-statistics", game);
        game.Click("Catalogue/Close");
        game.Wait(0.2);

        game.Buy("kestrel4");
        game.Wait(0.8);
        visit("gun-countdown", game);
        game.ClickCover("kestrel4");
        game.Wait(0.5);
        visit("panel-hurry", game);
        game.Click("HurryPanel/FinishNow");
        game.Wait(0.35);
        visit("gun-arrives", game);

        game.Wait(2);
        game.PickUp("kestrel4");
        game.Wait(0.3);
        visit("zoom-bare", game);
        // Five parts, four steps each: twenty upgrades between the bare view and the built one.
        foreach (string part in (string[])["barrel", "magazine", "reargrip", "stock", "optic"]) game.Upgrade(part, times: 4);
        game.Wait(3);
        visit("zoom-built", game);
        // The first gun is put down before another is picked up.
        game.PutDown();
        game.PickUp("x18c");
        game.Upgrade("barrel", times: 8);
        game.Wait(3);
        visit("zoom-max", game);
    }
}
