/*
 * Builds the picture of a level-up and hands its pieces to a LevelUpFanfare component, together
 * with the top bar's own level label and badge. The component sits on the canvas and not on the
 * stage, which starts hidden.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Interface;

/// <summary>The show of a new level: over the panels, under the guide, and never in the way of a click.</summary>
public static class LevelFanfare
{
    private const float BadgeHeight = 460;
    /// <summary>
    /// Raises the whole group above the middle; the banner, 300 lower than the badge, ends at -40.
    /// </summary>
    private const float Lift = 260;

    private static readonly Vector2[] SparklePlaces = [new(-300, 170), new(280, 230), new(330, -90), new(-320, -140), new(40, 330)];

    public static SceneObject Build(TopBar topBar)
    {
        // The top bar's badge is drawn 200 high, with its number at 44.
        const float Enlarged = BadgeHeight / 200;
        // Enlarged is 460 / 200 = 2.3, so the number grows from 44 to 101.2 and its offset from 6
        // to 13.8, as on the small badge.
        Label level = Text(Theme.OnButton.At(44 * Enlarged), 130 * Enlarged, 60 * Enlarged).Named("Level");
        SceneObject rays = Picture("rays", 1400).Owner;
        SceneObject badge = Picture("level_badge", BadgeHeight).Holding(level.At(0, 6 * Enlarged));
        SceneObject banner = Plate("ribbon", 940, 170).Named("Banner")
            .Holding(Text(Theme.Title.At(84), 760, 110, Words.Of("level_up")).At(0, 10));
        // Places are relative to the badge, so (-300, 170) becomes (-300, 430). The array is built
        // once because the stage and the component need the same objects.
        SceneObject[] sparkles = [.. SparklePlaces.Select(place => Picture("sparkle", 110).At(place.X, place.Y + Lift))];

        // One group goes to both the stage and the component, so that fading it fades what is on
        // the stage.
        var group = new CanvasGroup();
        SceneObject stage = Box("Stage").Filling().Hidden().With(group).Holding(
            [Box("Dimming").Filling().Add(new Image { Color = Theme.Dimming.WithAlpha(0.35f) }).Owner,
                rays.At(0, Lift), badge.At(0, Lift), .. sparkles, banner.At(0, Lift - 300)]);

        return CanvasAt("Fanfare", Depths.Fanfare).Holding(stage).With(new LevelUpFanfare
        {
            stage = stage,
            group = group,
            rays = rays,
            badge = badge,
            banner = banner,
            sparkles = sparkles,
            level = level,
            barLevel = topBar.Level,
            barBadge = topBar.LevelButton.Owner,
        });
    }
}
