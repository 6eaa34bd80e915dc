using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Keeps the player from moving the camera while its panel is open.</summary>
public sealed class TouchCameraBlocker : Component
{
    public Camera? targetCamera { get; set; }

    private PanZoomController? Controller => targetCamera?.Owner.Get<PanZoomController>();

    public void DisableCameraTouch() => Controller?.Enabled = false;

    protected override void OnEnabled() => DisableCameraTouch();

    protected override void OnFrame() => DisableCameraTouch();

    protected override void OnDisabled()
    {
        // Until the first sale, the camera is the tutorial's to give back.
        if (Controller is not { } controller || Stored.BubbleTutorial.Value < BubbleTutorial.Done) return;
        controller.Enabled = true;
        ClickGun.banTouch = ClickHide.banTouch = false;
    }
}
