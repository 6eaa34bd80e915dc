/*
 * Plays through buying guns and raising their parts, by way of the rack, the catalogue and the
 * upgrade panel. The tests set up a save, often trim the gold to an exact price, act through
 * clicks, and compare the shown text with values taken from the game's own data. Two of them then
 * start the game again, once by a relaunch and once from the saved data alone, to see that
 * purchases last.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Buying a gun, and building it up.</summary>
public sealed class UpgradeTests
{
    [Fact]
    public void A_player_buys_and_builds_a_gun_claims_its_quests_levels_up_and_finds_it_all_again()
    {
        using var game = Play.From(Saves.WithGun("up45", partLevel: 0).WithGold(100_000));
        game.Buy("x18c");
        // The gun bought is delivered after a delay, and can be picked up only once it has
        // arrived.
        game.Wait(3.5);
        game.PickUp("x18c");
        // Five parts of eight levels make the forty steps that complete this gun.
        foreach (string part in (string[])["barrel", "magazine", "reargrip", "optic", "ammo"]) game.Upgrade(part, times: 8);
        Assert.Equal(("MAX", "100 % "), (game.TextOf("UpgradePanel/Cost"), game.TextOf("UpgradePanel/Completion")));
        game.PutDown();
        Assert.True(game.Sees("Rack/tusk6/hide"));

        game.Click("Dock/quests");
        game.Wait(0.4);
        // The list moves up after a claim, so the same click reaches the next quest.
        for (int claims = 0; claims < 4; claims++) game.Click("QuestPanel/claim");
        Assert.False(game.Sees("QuestsDot"));
        (int gold, int diamonds) = (game.Gold, game.Diamonds);

        using Play next = game.Relaunch();
        // Gold and diamonds must come back unchanged, so a launch may not pay a claimed quest
        // again.
        Assert.Equal(("LV.1", gold, diamonds), (next.Hub.lvText.Text, next.Gold, next.Diamonds));
        Assert.True(next.Sees("Rack/x18c_barrel_8") && next.Hub.redPointLv.IsActive);
        Assert.False(next.Sees("QuestsDot"));
    }

    [Fact]
    public void The_panel_shows_what_the_next_level_costs_and_brings_and_takes_no_more_than_there_is()
    {
        using var game = Play.From(Saves.WithGun("x18c", partLevel: 0).At(23));
        List<UpgradeCostEntry> barrel = game.Hub.allGunsData.Single(gun => gun.gunName == "x18c").components[0].upgradeCosts;
        // Leaves exactly the price of the first level, so that one upgrade empties the purse.
        game.Hub.currencyManager.SubtractGold(game.Gold - barrel[1].cost);
        game.PickUp("x18c");
        // Entry 0 describes the part as it stands, so the next price is in entry 1, and the gain
        // is the difference between the two incomes.
        Assert.Equal(
            ("Lv0: Barrel", $"${barrel[1].cost}", $"{barrel[0].income}+{barrel[1].income - barrel[0].income}/h"),
            (game.TextOf("UpgradePanel/PartName"), game.TextOf("UpgradePanel/Cost"), game.TextOf("UpgradePanel/Gain")));

        // Two attempts are made but only the first can be paid for; the second must change neither
        // gold nor level.
        game.Upgrade("barrel", times: 2);
        // One step of forty is 2.5%, and a half goes to the even number.
        Assert.Equal((0, "Lv 1: Barrel", "2 % "),
            (game.Gold, game.TextOf("UpgradePanel/PartName"), game.TextOf("UpgradePanel/Completion")));
        using Play afterKill = Play.From(game.Saved);
        Assert.Equal((0, true), (afterKill.Gold, afterKill.Sees("Rack/x18c_barrel_1")));
    }

    [Fact]
    public void A_gun_picked_up_while_it_pops_in_is_whole_and_returns_to_its_size()
    {
        using var game = Play.From(Saves.WithGun("x18c", secondsLeft: 3));
        SceneObject gun = game.Hub.gunsObj.Child("x18c");
        game.WaitUntil(() => game.Hub.GetDuration("x18c") == 0);
        // Two frames after the delivery the gun is still growing, so its scale at this moment is
        // not its real one.
        game.Frame(2);
        game.PickUp("x18c");
        game.PutDown();

        // Had the pick-up remembered the scale it met halfway, the gun would return too small.
        Assert.Equal(new Vector2(RackPlace.GunScale), gun.Transform.LocalScale);
        // The gun's position must also be the centre of its picture.
        Assert.Equal(0, Vector2.Distance(gun.Transform.Position, gun.GetBelow<SpriteRenderer>()!.WorldBounds.Centre), 0.002);
    }

    [Fact]
    public void The_list_offers_what_the_level_allows_and_the_earnings_count_only_guns_that_have_arrived()
    {
        using var game = Play.From(
            Saves.WithGun("x18c").AndGun("tusk6", secondsLeft: 500).With(() => Stored.PlayerLevel.Value = 1));
        GameManager hub = game.Hub;
        // With time paused nothing is earned, so the gold stays at exactly the price of the up45
        // set below.
        hub.timeManager.PauseTime();
        hub.currencyManager.SubtractGold(game.Gold - hub.CatalogueItem("up45")!.cost);
        game.Click("Dock/guns");
        game.Wait(0.6);

        Button BuyButton(string gun) => game.Shown($"Catalogue/{gun}")!.GetBelow<Button>()!;
        Assert.Equal("TUSK6\nUnlocked", game.TextOf("Catalogue/tusk6"));
        // The tusk6 is already bought, though still on its way, so its button is off, while the
        // up45 can just be afforded.
        Assert.Equal((false, true, true), (BuyButton("tusk6").Interactable, BuyButton("up45").Interactable,
            BuyButton("up45").Owner.Children[1].IsActive));
        // At this level the badger12 is listed but cannot be bought, and the wasp9 is not listed.
        Assert.Equal((false, false), (BuyButton("badger12").Interactable, game.Sees("Catalogue/wasp9")));

        // The gun on its way earns already, but is not yet among the guns to look at.
        game.Click("Catalogue/statistics_tab");
        Assert.False(game.Sees("Catalogue/tusk6"));
        Assert.Equal(["HG income", $"${hub.calculateSingleGunIncome("x18c")}/h"], game.TextsOf("Catalogue/TypeRevenue"));
        Assert.Equal($"${hub.calculateTotalIncome()}/h", game.TextOf("Catalogue/TotalRevenue"));
        // The total must exceed what the x18c earns alone, which shows that the undelivered gun is
        // counted in it.
        Assert.True(hub.calculateTotalIncome() > hub.calculateSingleGunIncome("x18c"));
    }

    [Theory]
    [InlineData(1, "tusk6")]
    [InlineData(9, "comet90")]
    [InlineData(9, "walrus99")]
    public void A_cover_opens_the_list_with_its_gun_in_view_and_later_guns_left_out(int level, string gun)
    {
        using var game = Play.From(Saves.AtLevel(level));
        game.ClickCover(gun);
        game.Wait(0.4);
        // The walrus99 is left out at level 1 and seen at level 9, even when the list was opened
        // for the comet90.
        Assert.Equal(level == 9, game.Sees("Catalogue/walrus99"));
        // The button is clicked without any scrolling, so the list must have opened with this gun
        // in view.
        game.Click($"Catalogue/{gun}/Button");

        Assert.True(game.Hub.PlayerOwnsGun(gun));
        Assert.False(game.Sees("Catalogue"));
    }
}
