namespace BrassAndBarrel.Game;

/// <summary>
/// Hides a gun's amount while the gun is held up close. It goes along to the close-up with the rest of the gun, and would
/// stand there as large as the gun, across it.
/// </summary>
public sealed class HiddenUpClose : Component
{
    protected override void OnAfterFrame()
    {
        if (Owner.Layer == Layers.NumberOf(ClickGun.ZoomLayer)) Owner.Hide();
    }
}
