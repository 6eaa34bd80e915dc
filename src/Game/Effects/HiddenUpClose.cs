using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Customers;

namespace BrassAndBarrel.Game.Effects;

/// <summary>
/// Hides a gun's amount while the gun is held up close. It goes along to the close-up with the rest of the gun, and
/// would stand there as large as the gun, across it. Only picking the gun up takes it there, and the gun then hides
/// its amounts; one that a payment shows before the gun is back on the rack hides itself.
/// </summary>
public sealed class HiddenUpClose : Component
{
    /// <summary>Hides the amounts on a gun that has just gone to the close-up.</summary>
    public static void HideAllOn(SceneObject gun)
    {
        foreach (HiddenUpClose amount in gun.AllBelow<HiddenUpClose>()) amount.HideUpClose();
    }

    // A payment while the gun is up close, or still on its way back.
    protected override void OnEnabled() => HideUpClose();

    private void HideUpClose()
    {
        if (Owner.Layer == Layers.NumberOf(ClickGun.ZoomLayer)) Owner.Hide();
    }
}
