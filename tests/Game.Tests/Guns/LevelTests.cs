/*
 * Follows the player's level through the shop's display, the level panel and the fanfare. The
 * tests start from saves that place the player at or below the level the guns have earned, then
 * buy a gun or let the launch catch up. Relaunching shows which parts of the outcome are stored
 * and which belong only to the moment of rising.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Scenes.Shop;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Tests;

/// <summary>The player's level, its panel, and the shop that grows with it.</summary>
public sealed class LevelTests
{
    [Fact]
    public void A_shop_that_has_earned_every_level_rises_through_them_all_and_shows_a_full_bar_at_the_last()
    {
        int levels = Saves.Levels.Count;
        // Everything is owned but the stored level is 0, so the launch itself has to climb through
        // the levels.
        using var game = Play.From(Saves.WithEveryGun(partLevel: 8).With(() => Stored.PlayerLevel.Value = 0));
        GameManager hub = game.Hub;

        // Levels count from 0, so the last one is one less than their number.
        Assert.Equal(($"LV.{levels - 1}", "100%", 1f), (hub.lvText.Text, hub.lvProgress.Text, hub.lvProgressFill.Fill));
        Assert.Equal(levels * Scenery.BayWidth, hub.tiledSprite!.Size.X, 0.01);
        IReadOnlyList<SceneObject> corners = hub.cornerSpriteParent!.Children;
        Assert.Equal(levels * hub.cornerSprites.Count, corners.Count);
        // No two corner pieces may share both name and position, which would happen if a rise put
        // its pieces on top of an earlier bay's.
        Assert.Distinct(corners.Select(piece => (piece.Name, piece.Transform.Position)));
        game.PickUp("walrus99");
        Assert.Equal("WALRUS99", game.TextOf("UpgradePanel/Title"));
    }

    [Fact]
    public void The_panel_gains_a_page_with_the_level_and_opening_it_clears_the_dot_for_good()
    {
        using var game = Play.From(Saves.WithGun("up45", partLevel: 8).WithGold(5000));
        Assert.Equal("75%", game.Hub.lvProgress.Text);
        OpenPanel(game);
        // At level 0 there is a single page, so neither arrow shows.
        Assert.Equal((false, false), Arrows(game));
        Assert.Equal("1/2", game.TextOf("LevelPanel/GunProgressText"));
        game.Click("LevelPanel/Close");

        game.Buy("x18c");
        Assert.True(game.Hub.redPointLv.IsActive);
        OpenPanel(game);
        // The panel opens at the newest page, from where the only way is back.
        Assert.Equal((true, false), Arrows(game));
        Assert.Contains("2/4", game.TextsOf("LevelPanel"));
        game.Click("LevelPanel/Back");
        Assert.Equal((false, true), Arrows(game));

        using Play next = game.Relaunch();
        Assert.False(next.Hub.redPointLv.IsActive);
    }

    [Fact]
    public void Each_new_level_is_celebrated_over_the_shop_for_a_moment_without_taking_a_click_but_a_launch_at_a_level_is_not()
    {
        using var game = Play.From(Saves.WithGun("up45", partLevel: 8).WithGold(5000).With(() => Stored.PlayerLevel.Value = 0));
        game.Wait(1);
        Assert.False(game.Sees("Fanfare/Stage"));

        game.Buy("x18c");
        // The show is caught midway here: it is still up at 0.8 s and must be gone after three
        // seconds more.
        game.Wait(0.8);
        Assert.Equal("LV.1", game.TextOf("Fanfare/Stage/Level"));
        Assert.Contains(Words.Of("level_up"), game.TextsOf("Fanfare/Stage/Banner"));
        // The gun lies under the badge, and the show lets the click through to it.
        game.PickUp("up45");
        Assert.True(game.Sees("Fanfare/Stage"));
        Assert.Equal("UP45", game.TextOf("UpgradePanel/Title"));
        game.Wait(3);
        Assert.False(game.Sees("Fanfare/Stage"));
        // The level button must be back at its plain size once the show is over.
        Assert.Equal(Vector2.One, game.Shown("LevelButton")!.Transform.LocalScale);

        using Play next = game.Relaunch();
        next.Wait(1);
        Assert.False(next.Sees("Fanfare/Stage"));
    }

    private static void OpenPanel(Play game)
    {
        game.Click("LevelButton");
        // The panel needs a moment to open before its contents can be read or clicked.
        game.Wait(0.4);
    }

    private static (bool Back, bool Forward) Arrows(Play game) => (game.Sees("LevelPanel/Back"), game.Sees("LevelPanel/Forward"));
}
