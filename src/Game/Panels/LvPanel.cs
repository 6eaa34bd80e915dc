/*
 * Keeps a carousel page for each level from 0 up to the player's, where a page's position among
 * its siblings is its level. FillPages adds missing pages and rewrites them all, both for Prepare
 * and for OnEnabled. OnEnabled then turns the carousel to the newest page and clears the red
 * point. FillPages also sets currentLevelIndex, which the arrows and the page contents depend on.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Panels;

/// <summary>A page for each level reached: its guns, and how far the shop is towards what it asks for.</summary>
public sealed class LvPanel : Component
{
    private const string GunList = "ScrollView/Viewport/GunContainer";

    private int currentLevelIndex;

    public required Carousel levelCarousel { get; init; }

    public required Template pageTemplate { get; init; }

    public required Template itemPrefab { get; init; }

    public SceneObject? back { get; init; }

    public SceneObject? forward { get; init; }

    public int PageCount => Viewport?.Children.Count ?? 0;

    private static GameManager Hub => GameManager.Instance;

    private SceneObject? Viewport => levelCarousel.Owner.Find("Viewport");

    /// <summary>Shows the arrows that lead somewhere.</summary>
    public void swipe()
    {
        back?.SetActive(levelCarousel.SelectedIndex != 0);
        // The newest page is the last one, so nothing lies ahead of it. At level 0 both arrows are
        // hidden.
        forward?.SetActive(levelCarousel.SelectedIndex != currentLevelIndex);
    }

    /// <summary>Fills in the pages while the panel is still hidden, so that showing it has little left to do.</summary>
    public void Prepare() => FillPages();

    protected override void OnEnabled()
    {
        if (FillPages())
        {
            setCurrentIndex(currentLevelIndex);
            Run(DelayedSetCurrentIndex());
        }
        else
        {
            Log.Error("Viewport not found.", Owner);
        }

        Stored.RedPointLv.Value = 0;
        Hub.redPointLv.Hide();
    }

    private bool FillPages()
    {
        // Capped so that each page has a row in the table: with 10 rows, a player level of 12
        // gives index 9.
        currentLevelIndex = Math.Min(Hub.PlayerLevel, Hub.LevelTable.Length - 1);
        if (Viewport is not { } pages) return false;
        GeneratePanels(pages);
        foreach ((int level, SceneObject page) in pages.Children.Index()) UpdatePanelData(page, level);
        return true;
    }

    private IEnumerable<Wait> DelayedSetCurrentIndex()
    {
        // The page is chosen a second time after a frame has passed, because pages may have been
        // added in the same call as the first choice.
        yield return Wait.NextFrame;
        setCurrentIndex(currentLevelIndex);
    }

    /// <summary>
    /// Makes only what is missing: with 3 pages and a current index of 4 it adds two, and a
    /// repeated call adds none.
    /// </summary>
    private void GeneratePanels(SceneObject pages)
    {
        while (pages.Children.Count <= currentLevelIndex) pageTemplate.Copy(pages);
    }

    private void setCurrentIndex(int index)
    {
        levelCarousel.SelectedIndex = index;
        levelCarousel.ResetView();
    }

    private void UpdatePanelData(SceneObject page, int level)
    {
        LevelUpInfo info = Hub.LevelTable[level];
        // A list made here carries the name that the second lookup searches for, so the next fill
        // finds it again.
        SceneObject list = page.Find(GunList) ?? page.Find("GunContainer")
            ?? page.AddChild(new SceneObject("GunContainer", new AnchoredRect()));
        // The page is refilled on every opening, and without this its guns would be listed again
        // below the old ones.
        list.DestroyChildren();
        foreach (string gunName in info.unlockedGuns) SetupGunItem(itemPrefab.Copy(list), gunName);

        float completion = Hub.calculateGunCompletionPercentage();
        Label TextAt(string path) => page.Child(path).Require<Label>();
        TextAt("Description/GunProgressText").Text = $"{Hub.GetGunCounts()}/{GameManager.RackCapacity(level)}";
        // Completion is a fraction and progressOfGun is already a percentage: 0.456 against 60
        // reads "46%/60%".
        TextAt("Description/GunComProText").Text = $"{MathF.Round(completion * 100)}%/{info.progressOfGun}%";
        if (Hub.stringTable.TryGet("unlock", out string? unlock)) TextAt("Description/TitleText").Text = $"Lv.{level} {unlock}";
        TextAt("FillImage/LvText").Text = $"{level}";
        // Pages of levels already passed are simply full; only the newest page shows the
        // calculated progress.
        page.Child("FillImage/FillImage").Require<Image>().Fill =
            level < currentLevelIndex ? 1 : Hub.CalculateProgressPercentage(info, completion);
    }

    private static void SetupGunItem(SceneObject item, string gunName)
    {
        item.GetBelow<Label>()?.Text = Tools.ConvertToUpperCaseExceptNumbers(gunName);
        item.Find("Gun")?.Get<GunPicture>()?.Show(gunName);

        // The tile is the buy list's, but here it is only there to be looked at.
        SceneObject button = item.Child("Button");
        button.Require<ButtonClickEffect>().Enabled = false;
        button.Require<Image>().Enabled = false;
    }
}
