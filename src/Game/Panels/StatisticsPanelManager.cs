/*
 * Fills the guns tab with a heading per weapon type and a tile per gun, and sells a gun when its
 * tile's button is clicked. Enabling the panel starts DelayedUpdateGunList, which after a short
 * wait has UpdateGunList rebuild the guns tab and then the statistics tab. A purchase calls
 * UpdateGunList again, so tiles are replaced rather than updated. ShowGunPanel relies on that
 * first rebuild: it waits a little longer, then looks the tile up by the name AddTile gave it.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Panels;

/// <summary>The panel with two tabs, for buying guns and for reading what they earn. This file: the guns to buy.</summary>
public sealed partial class StatisticsPanelManager : Component
{
    public const string GunsTabName = "GunsPanel";
    public const string StatisticsTabName = "StatisticsPanel";

    public required SceneObject unlockedGunsContentTransform { get; init; }

    /// <summary>The heading of a weapon type, in either tab.</summary>
    public required Template weaponTypePrefab { get; init; }

    public required Template itemPrefab { get; init; }

    /// <summary>For the picture of a gun that is not yet bought.</summary>
    public required Material gunLockImageMaterial { get; init; }

    private static GameManager Hub => GameManager.Instance;

    /// <summary>
    /// Without gun type data this is an empty list, and both tabs come out empty instead of
    /// failing.
    /// </summary>
    private static List<GunTypeData.WeaponTypeData> WeaponTypes => DataManager.Instance.gunTypeData?.weaponTypeList ?? [];

    private ScrollView? GunsScroll => unlockedGunsContentTransform.GetAbove<ScrollView>();

    /// <summary>Shows the guns tab, and scrolls to a gun as soon as the list has been rebuilt.</summary>
    public IEnumerable<Wait> ShowGunPanel(string gunName)
    {
        Owner.Find(GunsTabName)?.Show();
        Owner.Find(StatisticsTabName)?.Hide();
        // Longer than the 0.01 seconds DelayedUpdateGunList waits, so when the panel has just been
        // enabled the tiles exist before one is looked up.
        yield return Wait.Seconds(0.02f);

        if (unlockedGunsContentTransform.Find(gunName) is not { } tile || GunsScroll is not { Transform: var view }) yield break;
        // The tiles may have been copied a moment ago, so the layout is settled before a position
        // is read from it.
        LayoutGroup.ArrangeAll();
        AnchoredRect content = unlockedGunsContentTransform.Rect;
        // Shifts the content by the tile's offset from the view's origin. With the tile at (0,
        // -300) in the view, the content moves up by 300 and the tile lands on that origin.
        content.AnchoredPosition -= view.PointFromWorld(tile.Transform.Position);
    }

    protected override void OnEnabled() => Run(DelayedUpdateGunList());

    private static UnlockableItem? FindUnlockableItemByName(string itemName) => Hub.CatalogueItem(itemName);

    private static bool CanUnlockGun(string gunName) => Hub.GetUnlockedGunsNames(Hub.PlayerLevel).Contains(gunName);

    private static void SetupOwnedGunButton(Button button)
    {
        button.Interactable = false;
        button.Owner.Require<Image>().Alpha = 0;
    }

    private IEnumerable<Wait> DelayedUpdateGunList()
    {
        // Inertia is off while the content is torn down and refilled, and comes back half a second
        // after the rebuild.
        GunsScroll?.Inertia = false;
        yield return Wait.Seconds(0.01f);
        UpdateGunList();
        yield return Wait.Seconds(0.5f);
        GunsScroll?.Inertia = true;
    }

    private void UpdateGunList()
    {
        GenerateUnlockedGunItems();
        UpdateOwnedWeaponsPanel();
    }

    private void GenerateUnlockedGunItems()
    {
        unlockedGunsContentTransform.DestroyChildren();
        foreach (GunTypeData.WeaponTypeData type in WeaponTypes)
        {
            weaponTypePrefab.Copy(unlockedGunsContentTransform).GetBelow<Label>(includeInactive: true)?.Text = $"{type.type}";
            // Owned guns are kept whatever the player's level; the others need the level to allow
            // them.
            foreach (string id in type.models.Where(id => CanUnlockGun(id) || Hub.PlayerOwnsGun(id)))
            {
                if (FindUnlockableItemByName(id) is { } item) AddTile(item);
            }
        }
    }

    private void AddTile(UnlockableItem item)
    {
        SceneObject tile = itemPrefab.Copy(unlockedGunsContentTransform).Named(item.itemName);
        // The template must hold a button with a label below it, and a child named Gun beside that
        // button.
        Button button = tile.GetBelow<Button>(includeInactive: true)!;
        Label caption = button.Owner.GetBelow<Label>(includeInactive: true)!;
        SceneObject gun = button.Owner.Parent!.Child("Gun");
        string title = Tools.ConvertToUpperCaseExceptNumbers(item.itemName);
        // Clears what the copy may carry, so an owned gun's button does nothing and one for sale
        // only buys.
        button.RemoveAllHandlers();

        if (Hub.PlayerOwnsGun(item.itemName))
        {
            caption.Text = $"{title}\n{Hub.stringTable["unlocked"]}";
            SetupOwnedGunButton(button);
        }
        else
        {
            caption.Text = $"{title}\n${item.cost}";
            gun.Require<Image>().Material = gunLockImageMaterial;
            SetupUnlockGunButton(button, item);
        }

        gun.Require<GunPicture>().Show(item.itemName);
    }

    private void SetupUnlockGunButton(Button button, UnlockableItem item)
    {
        // During the tutorial, only its own highlight may press the button.
        bool isGuided = TutorialManager.IsInTutorial;
        // Decided when the tile is built. With 500 gold, a gun costing 500 can be bought and one
        // costing 501 is greyed; in the tutorial both are locked but keep their normal look.
        button.Interactable = Hub.currencyManager.Gold >= item.cost && !isGuided;
        button.Owner.Children[1].SetActive(button.Interactable);
        button.Owner.Require<Image>().Material = button.Interactable || isGuided ? Hub.normalMaterial : Hub.grayScaleMaterial;
        button.Clicked += () =>
        {
            Hub.UnlockGun(item, item.duration);
            // Destroys this very tile and judges the other prices against the gold that is left.
            UpdateGunList();
        };
    }
}
