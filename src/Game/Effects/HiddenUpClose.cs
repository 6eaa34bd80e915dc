using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Customers;

namespace BrassAndBarrel.Game.Effects;

/// <summary>
/// Hides a gun's amount while the gun is held up close. It goes along to the close-up with the rest of the gun, and
/// would stand there as large as the gun, across it. It waits to be shown, or for its gun to be picked up: nothing
/// else brings it to the close-up.
/// </summary>
public sealed class HiddenUpClose : Component
{
    /// <summary>Hides the amounts on a gun that has just gone to the close-up.</summary>
    public static void HideAllOn(SceneObject gun)
    {
        foreach (HiddenUpClose amount in gun.AllBelow<HiddenUpClose>()) amount.HideUpClose();
    }

    // On being shown as well: the first showing after a launch comes before the component has started.
    protected override void OnEnabled() => HideUpClose();

    private void HideUpClose()
    {
        if (Owner.Layer == Layers.NumberOf(ClickGun.ZoomLayer)) Owner.Hide();
    }
}
