/*
 * Builds the level screen: a carousel with two arrows, and the template for its pages. Build makes
 * the carousel first, since the arrows call its Previous and Next, and then LvPanel, which
 * receives the carousel, the arrows and the templates for a page and for a gun's row. Each change
 * of page is passed on to LvPanel.swipe. Page lays out one level with its texts blank, and Goal
 * supplies the lines for its two targets.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Panels;

/// <summary>The carousel of levels. It is a template, built anew when it needs more pages.</summary>
public static class LevelPanel
{
    private const float PageHeight = 1030;

    /// <summary>
    /// Each read gives a new Template around the same Build, so two readers do not share one.
    /// </summary>
    public static Template Template => new(Build);

    private static SceneObject Build()
    {
        SceneObject panel = Box("LevelPanel").Filling();
        // Invisible, but named with the carousel's own constant, so the name must stay as that
        // constant has it. The clipper goes on this object and not on the carousel, which leaves
        // the arrows outside it.
        Image grip = Veil(Carousel.ViewportName, Color.Clear);
        Carousel carousel = Box("Levels", Theme.ContentWidth, PageHeight).Holding(grip.Owner.With(new Clipper()))
            .Add(new Carousel());
        Button back = Pressable(Picture("arrow_left").Named("Back"), carousel.Previous);
        Button forward = Pressable(Picture("arrow_right").Named("Forward"), carousel.Next);
        carousel.Holding(back.From(TopLeft, 58, -52), forward.From(TopRight, -58, -52));

        var levels = new LvPanel
        {
            levelCarousel = carousel,
            pageTemplate = new Template(Page),
            itemPrefab = GunWidgets.Tile,
            back = back,
            forward = forward,
        };
        // Joined here because the carousel has to exist before LvPanel can be given it.
        carousel.PageChanged += levels.swipe;
        return panel.Card("level_title", carousel).With(new TouchCameraBlocker(), levels);
    }

    private static SceneObject Page()
    {
        // Its middle hangs 370 below the top of the page, so at 500 high it runs from 120 to 620.
        // That clears the ribbon, which ends at 97, and the first goal, whose icon begins at 642.
        SceneObject list = ScrollList(Theme.ContentWidth - 10, 500, out SceneObject guns);
        guns.Named("GunContainer");

        return Box("Page", Theme.ContentWidth, PageHeight).Holding(
            list.From(Top, 0, -370),
            Box("Description").Filling().Holding(
                [
                    Plate("ribbon", 660, 90).From(Top, 0, -52),
                    Text(Theme.OnButton.At(44), 550, 62).Named("TitleText").From(Top, 0, -46),
                    .. Goal("icon_guns", "guns_owned", "GunProgressText", -690),
                    .. Goal("icon_chart", "completion", "GunComProText", -800),
                ]),
            Box("FillImage", Theme.ContentWidth, 150).From(Bottom, 0, 80).Holding(
                Plate("bar_track", 740, 64).At(60, 0),
                Plate("bar_green", 726, 50).Named("FillImage").At(60, 0),
                Picture("level_badge", 150).At(-350, 0),
                Text(Theme.OnButton.At(56), 90, 70).Named("LvText").At(-350, 6)));
    }

    /// <summary>
    /// Returns loose pieces and not a box, so that they become direct children of the description,
    /// where the figure can be found by the name passed in.
    /// </summary>
    private static SceneObject[] Goal(string icon, string key, string figureName, float y) =>
    [
        Picture(icon, 96).From(Top, -390, y),
        Text(Theme.Body.Left, 470, 100, Words.Of(key)).From(Top, -85, y),
        Text(Theme.Heading.Right, 280, 70).Named(figureName).From(Top, 295, y),
    ];
}
