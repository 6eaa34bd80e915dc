/*
 * Holds one part's identity, level and look, and raises an event with itself when chosen.
 * SetupComponentName comes before SetupComponentUI, which shows the name stored by the first. The
 * selected tile is remembered in state shared by the tiles, and only OnButtonClicked changes it.
 * The tile's own button is wired to ComponentClicked, which raises the event and leaves the
 * selection alone.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Panels;

/// <summary>The tile of one part in the upgrade panel.</summary>
public sealed class GunComponentPrefab : Component
{
    /// <summary>
    /// Read through selectedButton, which turns a tile that is no longer alive into null, so that a
    /// destroyed tile is not restyled.
    /// </summary>
    private static readonly PerRun<GunComponentPrefab?> Selected = new();

    private Image? bgImage;

    public delegate void ComponentSelected(GunComponentPrefab tile);

    public event ComponentSelected? OnComponentSelected;

    /// <summary>The one tile that wears the selected look.</summary>
    public static GunComponentPrefab? selectedButton => Selected.Value.IsAlive() ? Selected.Value : null;

    public Color selectedColor { get; init; } = Color.White;

    public Color unselectedColor { get; init; } = Color.White;

    public Vector2 selectedScale { get; init; } = new(1.2f);

    public Vector2 unselectedScale { get; init; } = Vector2.One;

    public Label? componentNameText { get; init; }

    /// <summary>The level's number. Its parent is the badge, which goes at the top level.</summary>
    public Label? levelText { get; init; }

    public Image? backgroundImage { get; init; }

    public required Image iconImage { get; init; }

    /// <summary>The mark of the selected tile.</summary>
    public required Image cornerImage { get; init; }

    public Material? comSelectMaterial { get; init; }

    public string iconName { get; private set; } = "";

    public string gunName { get; private set; } = "";

    public string componentName { get; private set; } = "";

    public bool isCommonComponent { get; private set; }

    public bool isSpriteSuffix { get; private set; }

    /// <summary>
    /// Set this before level, whose setter compares against it: while it is still 0, a level of 0
    /// or more hides the badge.
    /// </summary>
    public int maxLevel { get; set; }

    public int level
    {
        get;
        set
        {
            field = value;
            levelText?.Text = $"{value}";
            // With a maxLevel of 5, level 4 leaves the badge alone and level 5 hides it.
            if (value >= maxLevel) levelText?.Owner.Parent?.Hide();
        }
    }

    public void SetupComponentName(string name, string comName, string gName, bool isDefault, bool _isSpriteSuffix)
    {
        (iconName, componentName, gunName) = (name, comName, gName);
        (isCommonComponent, isSpriteSuffix) = (isDefault, _isSpriteSuffix);
        componentNameText?.Text = componentName;
    }

    public void SetupComponentUI(int lvl, Sprite icon, Color bgColor)
    {
        level = lvl;
        componentNameText?.Text = componentName;
        backgroundImage?.Color = bgColor;
        iconImage.Sprite = icon;
        iconImage.SetNativeSize();
    }

    public void SetSelected(bool isSelected)
    {
        // Before OnCreate has run, or when the tile has no "Bg" image, the whole look stays as it
        // is, scale and corner mark included.
        if (bgImage is null) return;

        bgImage.Color = isSelected ? selectedColor : unselectedColor;
        iconImage.Material = isSelected ? comSelectMaterial : null;
        cornerImage.Owner.SetActive(isSelected);
        Transform.LocalScale = isSelected ? selectedScale : unselectedScale;
        levelText?.Color = isSelected ? Color.White : Color.Black;
    }

    /// <summary>Takes the selected look from whichever tile has it, and tells the panel.</summary>
    public void OnButtonClicked()
    {
        // The old tile is cleared first because it may be this one; in the reverse order, clicking
        // the selected tile again would strip its look.
        selectedButton?.SetSelected(false);
        SetSelected(true);
        Selected.Value = this;
        ComponentClicked();
    }

    public void ComponentClicked() => OnComponentSelected?.Invoke(this);

    protected override void OnCreate()
    {
        bgImage = Owner.Find("Bg")?.Get<Image>();
        if (bgImage is null) Log.Error("Bg Image component not found!", Owner);
        SetSelected(false);
        Owner.Get<Button>()?.Clicked += ComponentClicked;
    }
}
