namespace BrassAndBarrel.Game.Tests;

/// <summary>The player's level, its panel, and the shop that grows with it.</summary>
public sealed class LevelTests
{
    [Fact]
    public void A_shop_that_has_earned_every_level_rises_through_them_all_and_shows_a_full_bar_at_the_last()
    {
        int levels = Saves.Levels.Count;
        using var game = Play.From(Saves.WithEveryGun(partLevel: 8).With(() => Stored.PlayerLevel.Value = 0));
        GameManager hub = game.Hub;

        Assert.Equal(($"LV.{levels - 1}", "100%", 1f), (hub.lvText.Text, hub.lvProgress.Text, hub.lvProgressFill.Fill));
        Assert.Equal(levels * Scenery.BayWidth, hub.tiledSprite!.Size.X, 0.01);
        IReadOnlyList<SceneObject> corners = hub.cornerSpriteParent!.Children;
        Assert.Equal(levels * hub.cornerSprites.Count, corners.Count);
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
        Assert.Equal((false, false), Arrows(game));
        Assert.Equal("1/2", game.TextOf("LevelPanel/GunProgressText"));
        game.Click("LevelPanel/Close");

        game.Buy("x18c");
        Assert.True(game.Hub.redPointLv.IsActive);
        OpenPanel(game);
        Assert.Equal((true, false), Arrows(game));
        Assert.Contains("2/4", game.TextsOf("LevelPanel"));
        game.Click("LevelPanel/Back");
        Assert.Equal((false, true), Arrows(game));

        using Play next = game.Relaunch();
        Assert.False(next.Hub.redPointLv.IsActive);
    }

    private static void OpenPanel(Play game)
    {
        game.Click("LevelButton");
        game.Wait(0.4);
    }

    private static (bool Back, bool Forward) Arrows(Play game) => (game.Sees("LevelPanel/Back"), game.Sees("LevelPanel/Forward"));
}
