/*
 * Builds the upgrade card that rises from the bottom of the screen, with a title, the income, a
 * scrolling row of parts, the chosen part and a button to pay. Build makes the pieces first, then
 * the UpgradePanelManager that fills them, and last the card, whose close button needs the
 * manager. Pressing the button to pay calls UpgradeButtonClicked; closing the card or pressing
 * anywhere on the clear backdrop calls ResetGun. Tile is the template for one part in the row, and
 * reports its own presses to its GunComponentPrefab.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Panels;

/// <summary>The card under the zoomed gun. It dims nothing, so that the gun above it stays bright.</summary>
public static class UpgradePanel
{
    public const string ClosePath = "Card/Close";

    /// <summary>
    /// The width of a part's tile. Its height is 16 more, 136, which leaves 24 to spare in the row
    /// of 160.
    /// </summary>
    private const float TileSide = 120;

    /// <summary>
    /// Parts are small drawings, and a picture is never fitted beyond its own size; their whole box is enlarged
    /// instead.
    /// </summary>
    private const float Magnification = 1.7f;

    public static UpgradePanelManager Build()
    {
        SceneObject panel = Panel("UpgradePanel");
        // Clear, so it can be pressed without darkening the gun above.
        Image backdrop = Veil("Backdrop", Color.Clear);
        Label title = TitleText(), completion = Text(Theme.Caption, 300, 50).Named("Completion");
        Label total = Text(Theme.Heading.At(44).In(Theme.DeepGreen).Left, 300, 60).Named("TotalIncome");
        Label part = Text(Theme.Heading.At(48), 470, 120).Named("PartName");
        Label gain = Text(Theme.Heading.At(46).In(Theme.DeepGreen), 470, 64).Named("Gain");
        Label cost = Text(Theme.OnButton.At(60), 520, 100).Named("Cost");
        // Divided here and scaled up again in the card, so that the box ends up 350 by 200 on
        // screen, inside its tile of 390 by 226. At 1.7 it is about 206 by 118 before scaling.
        GunPicture picture = GunWidgets.PictureBox(350 / Magnification, 200 / Magnification);
        SceneObject tiles = Box("Parts", Theme.ContentWidth, 160).With(new LayoutGroup { IsRow = true, Spacing = 12 });
        // The fixed window that the row of tiles scrolls in. The two are separate because the
        // scroll view moves its content within its own box.
        SceneObject tileRoom = Box("PartList", Theme.ContentWidth, 160).Holding(tiles);
        Button pay = BlankButton("Pay", Tone.Go, null, 700);
        SceneObject bar = Bar("bar_brass", 520, 60, out Image fill);

        // Made after the pieces it is given and before the frame, which takes its ResetGun. The
        // scroll view is added to its box in passing, within the initializer.
        var manager = new UpgradePanelManager
        {
            upgradePanel = panel,
            componentsContainer = tiles,
            componentPrefab = new Template(Tile),
            scrollRect = tileRoom.Add(new ScrollView { Content = tiles.Rect }),
            BgImage = backdrop,
            displayImage = picture,
            weaponText = title,
            levelText = part,
            totalIncomeText = total,
            totalLevelText = completion,
            incomeToNextText = gain,
            upgradeCostText = cost,
            fillImage = fill,
            upgradeAndPayBtn = pay,
        };
        pay.Clicked += manager.UpgradeButtonClicked;
        backdrop.Owner.Add(new Button()).Clicked += manager.ResetGun;

        SceneObject card = Frame(title, manager.ResetGun,
            Row(16, bar.Holding(completion), Picture("icon_coin", 64), total),
            tileRoom,
            Plate("inset", Theme.ContentWidth, 250).Holding(
                Plate("tile", 390, 226).From(Left, 208, 0).Holding(picture.Owner.Scaled(Magnification).At(0, 6)),
                part.From(Right, -258, 42),
                gain.From(Right, -258, -60)),
            pay.Holding(Picture("arrow_up", 84).From(Left, 76, FaceRise), cost.At(36, FaceRise)));

        // The offset runs to the card's middle, so half its height plus 8 leaves the lower edge 8
        // above the bottom. A card 900 high would sit at 458. The height is read from the finished
        // frame, so this has to come after its contents are in.
        panel.Holding(backdrop, card.From(Bottom, 0, card.Rect.SizeDelta.Y / 2 + 8).With(new PopupEffect()));
        // The manager goes on the outer box and not on the panel, so it is not switched off when
        // the panel is hidden.
        return Box("Upgrades").Filling().Holding(panel).Add(manager);
    }

    private static SceneObject Tile()
    {
        Image face = Plate("tile_plain", TileSide, TileSide + 16).Named("Bg");
        Image icon = Picture("barrel_icon");
        face.TakesPointer = true;
        Label level = Text(Theme.Heading.At(36), 50, 46);

        // The level turns white on the selected tile, so that tile's mark is a dark face for the badge.
        Image badge = Plate("badge", 62, 56), mark = Plate("badge", 62, 56);
        mark.Color = Theme.Teal;

        // Scaled by 1.12, a tile of 120 by 136 measures about 134 by 152. That still fits the
        // row's 160, and the 7.2 it gains on each side stays within the gap of 12 between tiles.
        var tile = new GunComponentPrefab
        {
            iconImage = icon,
            cornerImage = mark,
            levelText = level,
            selectedColor = Theme.Gold,
            selectedScale = new Vector2(1.12f),
            comSelectMaterial = Shaded("Selected"),
        };
        // Joined after the tile's component exists, since the press is handled there.
        var button = new Button();
        button.Clicked += tile.OnButtonClicked;
        return Box("Part", TileSide, TileSide + 16).With(button, tile, new UIButtonSound { buttonClickSound = Sound("click") })
            .Holding(
                face,
                icon.Owner.Scaled(0.8f).At(0, 10),
                badge.From(BottomRight, -24, 10).Holding(mark, level.At(0, 2)));
    }
}
