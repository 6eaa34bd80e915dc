using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Customers;

namespace BrassAndBarrel.Game.Effects;

/// <summary>
/// Hides a gun's amount while the gun is held up close. It goes along to the close-up with the rest of the gun, and
/// would stand there as large as the gun, across it.
/// </summary>
public sealed class HiddenUpClose : Component
{
    // On being shown as well: the first showing after a launch comes before the component has started.
    protected override void OnEnabled() => HideUpClose();

    protected override void OnAfterFrame() => HideUpClose();

    private void HideUpClose()
    {
        if (Owner.Layer == Layers.NumberOf(ClickGun.ZoomLayer)) Owner.Hide();
    }
}
