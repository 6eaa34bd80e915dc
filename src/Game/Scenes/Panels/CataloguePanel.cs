/*
 * Builds the catalogue, a card with two tabs that take up the same room. Build makes the two tab
 * contents, hides the second, and lays them over a card that holds the plain tab buttons and an
 * empty box as high as a list. Pressing a plain button runs Choose, which shows one content and
 * hides the other. The lists start empty: Build hands their inner containers and the row templates
 * to StatisticsPanelManager, which the panel carries. The names given to the parts are also how
 * rows built here can be told apart later, so they must be kept.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Panels;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Panels;

/// <summary>The panel with the guns to buy on one tab, and what they earn on the other.</summary>
public static class CataloguePanel
{
    private const float ListHeight = 1330;
    /// <summary>
    /// The two tabs stand 2 * 236 = 472 apart from centre to centre and are 448 wide, which leaves
    /// a gap of 24. The row of plain buttons works out its spacing from the same numbers, so that
    /// each lit button covers its plain one exactly.
    /// </summary>
    private const float TabWidth = 448;
    private const float TabHeight = 116;
    private const float TabOffset = 236;

    public static StatisticsPanelManager Build()
    {
        SceneObject panel = Panel("Catalogue");
        SceneObject guns = Tab(StatisticsPanelManager.GunsTabName, "guns", -TabOffset,
            ScrollList(Theme.ContentWidth, ListHeight, out SceneObject forSale));

        Label total = Text(Theme.Heading.In(Theme.DeepGreen).Right, 440, 80).Named("TotalRevenue");
        // The heights add up to ListHeight: 880 + 288 + 130, and two gaps of 16, make 1330. Change
        // one and another has to give way, or this tab no longer fills the same room as the guns.
        SceneObject figures = Tab(StatisticsPanelManager.StatisticsTabName, "statistics_tab", TabOffset, Column(16,
            ScrollList(Theme.ContentWidth, 880, out SceneObject owned),
            ScrollList(Theme.ContentWidth, 288, out SceneObject byType),
            Plate("tile_bright", Theme.ContentWidth, 130).Holding(
                Text(Theme.Heading.Left, 400, 124, Words.Of("total_revenue")).From(Left, 240, 6),
                total.From(Right, -256, 6)))).Hidden();

        // Compares by reference, so of the two tabs just the one passed in stays active.
        void Choose(SceneObject tab)
        {
            guns.SetActive(tab == guns);
            figures.SetActive(tab == figures);
        }

        // The tabs lie over the card, which leaves room for them.
        panel.Card("guns_title",
            Row(2 * TabOffset - TabWidth,
                TextButton("guns", Tone.Calm, () => Choose(guns), TabWidth, TabHeight),
                TextButton("statistics_tab", Tone.Calm, () => Choose(figures), TabWidth, TabHeight)),
            Box("Room", Theme.ContentWidth, ListHeight));

        return panel.Holding(guns, figures).Add(new StatisticsPanelManager
        {
            unlockedGunsContentTransform = forSale,
            weaponTypePrefab = new Template(() => Ribbon("", 620)),
            itemPrefab = GunWidgets.Tile,
            gunLockImageMaterial = Shaded("Locked"),
            ownedWeaponsContentTransform = owned,
            ownedWeaponPrefab = new Template(OwnedGun),
            weaponTypeRevenueContentTransform = byType,
            weaponTypeRevenueItemPrefab = new Template(TypeRevenue),
            totalRevenue = total,
        });
    }

    /// <summary>A tab brings its own lit button, so the lit one is always the one that is shown.</summary>
    private static SceneObject Tab(string name, string key, float x, SceneObject content)
    {
        // The lit face has the size of the plain button beneath it and takes the pointer itself,
        // so it has to be placed at the same offset as that button.
        Image lit = Plate("button_brass", TabWidth, TabHeight);
        lit.TakesPointer = true;
        lit.Holding(Text(Theme.OnButton, TabWidth - 50, TabHeight - 40, Words.Of(key)).At(0, FaceRise));
        return Column(Box("Tabs", Theme.ContentWidth, TabHeight).Holding(lit.At(x, 0)), content).Named(name).At(0, CardShift);
    }

    /// <summary>
    /// The view button gets no action here, so it has to be wired up once the row is made. The
    /// green bar is 14 smaller than its track both ways and has the same centre, which leaves a rim
    /// of 7 all round.
    /// </summary>
    private static SceneObject OwnedGun()
    {
        const float Centre = 40;
        Image progress = Plate("bar_green", 306, 36).Named("ProgressImage");
        return Plate("tile", GunWidgets.RowWidth, 210).Holding(
            Text(Theme.Heading.Left, 320, 56).At(Centre, 70),
            Text(Theme.Body.In(Theme.DeepGreen).Left, 320, 52).Named("GunIncomeText").At(Centre, 16),
            Plate("bar_track", 320, 50).At(Centre, -48),
            progress.At(Centre, -48),
            Text(Theme.Caption, 200, 44).Named("ProgressText").At(Centre, -48),
            GunWidgets.PictureBox(270, 150).From(Left, 164, 6),
            TextButton("view", Tone.Go, null, 220, 130).Named("ViewBtn").From(Right, -122, 6));
    }

    /// <summary>
    /// Offsets run to the middle of a label, so half its width puts it flush with the edge: 470 / 2
    /// = 235 on the left, 360 / 2 = 180 on the right. Together they take 830 of the 840.
    /// </summary>
    private static SceneObject TypeRevenue() => Box("TypeRevenue", GunWidgets.RowWidth - 40, 68).Holding(
        Text(Theme.Body.Left, 470, 68).Named("titleText").From(Left, 235, 0),
        Text(Theme.Body.In(Theme.DeepGreen).Right, 360, 68).Named("incomeText").From(Right, -180, 0));
}
