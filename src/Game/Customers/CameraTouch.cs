using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;

namespace BrassAndBarrel.Game.Customers;

/// <summary>The switch for the player's control of the main camera.</summary>
public static class CameraTouch
{
    public static void Allow(bool allowed) => Camera.Main?.Owner.Get<PanZoomController>()?.Enabled = allowed;

    /// <summary>Hands the camera back, without any drag that was under way.</summary>
    public static void Restart()
    {
        Allow(false);
        Allow(true);
    }
}
