/*
 * Plays the shop from prepared saves to check how guns are loaded, bought, uncovered and paid for.
 * Checks of the running game go through its hub. Checks of what was stored either quit the game
 * and read the gun file inside a sandbox over the resulting save, or start a second game from the
 * first one's save.
 */
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Tests;

/// <summary>The guns on the rack: loading them, buying them, and what they pay.</summary>
public sealed class RackTests
{
    [Fact]
    public void Saved_levels_are_fitted_to_the_design_and_an_unknown_gun_is_kept_but_left_out()
    {
        using var game = Play.From(Saves.PastTutorial.With(() => Tools.SaveGunData(new PlayerGunData
        {
            guns =
            [
                new() { name = "retired", componentLevels = [7, 70] },
                new() { name = "x18c", componentLevels = [-3, 999] },
                new() { name = "up45", componentLevels = [.. Enumerable.Repeat(1, 40)] },
            ],
        })));
        List<ComponentData> PartsOf(string id) => Tools.FindGunData(id, game.Hub.allGunsData)!.components;
        // The saved levels -3 and 999 come back as 0 and the last index of the second part's
        // upgrade costs, and each part that had no saved level gets 0.
        List<int> padded = [0, PartsOf("x18c")[1].upgradeCosts.Count - 1, .. PartsOf("x18c").Skip(2).Select(_ => 0)];
        // Forty levels were saved, and just as many remain as the design has parts.
        List<int> cut = [.. PartsOf("up45").Select(_ => 1)];
        Assert.True(game.Hub.currencyManager.TotalIncome > 0);

        using var disk = new Sandbox(game.Quit());
        Assert.Equal([[7, 70], padded, cut], Tools.LoadGunData().guns.Select(gun => gun.componentLevels));
    }

    [Fact]
    public void A_shop_without_its_configuration_leaves_the_gun_file_alone()
    {
        SavedGame saves = Saves.WithGun("x18c");
        using var game = Play.Launch(saves);
        game.ExpectError("Failed to load guns data.");
        // The list has to be filled before it is cleared, because clearing it earlier would remove
        // nothing and the later load would fill it.
        game.WaitUntil(() => DataManager.Exists && DataManager.Instance.AllGunsData.Count > 0);
        game.Wait(0.5);
        DataManager.Instance.AllGunsData.Clear();
        game.Wait(7);
        game.Minimise(TimeSpan.FromMinutes(1));

        Assert.True(game.Logged("Failed to load guns data."));
        // The file is read after running on, minimising and quitting, so a write at any of these
        // moments that lost the gun would show here.
        using var disk = new Sandbox(game.Quit());
        Assert.Equal("x18c", Assert.Single(Tools.LoadGunData().guns).name);
    }

    [Fact]
    public void A_gun_is_bought_once_with_enough_gold_and_uncovered_when_its_countdown_ends()
    {
        using var game = Play.From(Saves.PastTutorial.WithGold(0));
        GameManager hub = game.Hub;
        UnlockableItem item = hub.CatalogueItem("x18c")!;
        RackPlace place = RackPlace.Of(hub.gunsObj, "x18c")!;

        // One coin short, the purchase must be refused and the red point stay off. The single coin
        // added later makes the price exact, which must be enough and leaves 0 gold.
        hub.currencyManager.AddGold(item.cost - 1);
        game.Buy("x18c");
        Assert.Equal((false, false), (hub.PlayerOwnsGun("x18c"), hub.redPoint1.IsActive));
        game.Click("Catalogue/Close");
        game.Wait(0.4);
        hub.currencyManager.AddGold(1);
        Assert.True(hub.redPoint1.IsActive);
        game.Buy("x18c");
        double bought = FrameClock.UnscaledTime;
        Assert.Equal((0, false), (game.Gold, hub.redPoint1.IsActive));

        // The catalogue offers a gun on its way no more, however hard it is pressed.
        hub.currencyManager.AddGold(item.cost);
        // The gold for a second purchase is there again, so lack of money cannot be what stops the
        // presses that follow.
        game.Click("Dock/guns");
        game.Wait(0.6);
        game.Click("Catalogue/x18c/Button");
        game.Click("Catalogue/Close");
        game.Wait(0.4);
        // Nor does the hub, should a button that was not brought up to date reach it.
        hub.UnlockGun(item, item.duration);
        Assert.Equal((item.cost, 1, 1), (game.Gold, hub.GetGunCounts(), place.Progress!.Children.Count));

        // Subtracting the time already spent since the purchase puts this check one second before
        // the countdown's end. With a duration of 60, the gun is still covered at 59, and the next
        // wait of 7.5 seconds reaches 66.5, when it must be uncovered.
        game.Wait(item.duration - 1 - (FrameClock.UnscaledTime - bought));
        Assert.Equal((true, false), (place.Cover!.IsActive, place.Frame!.IsActive));
        game.Wait(item.duration * 0.1 + 1.5);
        Assert.Equal((false, true, 0), (place.Cover.IsActive, place.Frame.IsActive, place.Progress.Children.Count));
        game.PickUp("x18c");
        Assert.True(game.Sees("UpgradePanel"));
    }

    [Fact]
    public void Every_usable_gun_pays_once_an_hour_in_its_turn_and_one_counting_down_only_adds_to_the_total()
    {
        using var game = Play.From(Saves.WithEveryGun(partLevel: 2).With(() =>
        {
            PlayerGunData record = Tools.LoadGunData();
            // Gives the last gun a countdown far longer than the test runs, so it stays unusable
            // throughout.
            record.guns[^1].unlockDuration = 1000;
            Tools.SaveGunData(record);
        }));
        GameManager hub = game.Hub;
        int[] incomes = [.. hub.playerGunData.guns.Select(gun => hub.calculateSingleGunIncome(gun.name))];
        Assert.Equal(incomes.Sum(), hub.currencyManager.TotalIncome);

        for (int slot = 0; slot < 6; slot++)
        {
            int before = game.Gold;
            game.Wait(5);
            // A gun pays in the slot that equals its index modulo 6, so the guns at 1 and 7 both
            // pay in slot 1. The last gun is left out here, although its income is part of the
            // total checked above.
            Assert.Equal(incomes.SkipLast(1).Where((_, i) => i % 6 == slot).Sum(), game.Gold - before);
        }
    }

    [Fact]
    public void Balances_stop_at_the_limit()
    {
        // Starting one below the largest int, income of more than 1 would overflow the gold, and
        // adding the largest int to 5 diamonds would overflow those.
        using var game = Play.From(Saves.WithGun("x18c").WithGold(int.MaxValue - 1).With(() => Stored.Diamonds.Value = 5));
        game.Wait(6);
        game.Hub.currencyManager.AddDiamonds(int.MaxValue);

        // Starting again from the save shows that the capped balances were also stored and read
        // back, not just held in memory.
        using var next = Play.From(game.Saved);
        Assert.Equal(("2,147,483,647", int.MaxValue), (next.GoldShown, next.Diamonds));
    }
}
