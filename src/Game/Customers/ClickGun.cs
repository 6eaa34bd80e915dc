using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Customers;

/// <summary>
/// A gun that flies out for upgrading when it is tapped, and back afterwards. Each movement stops the one before it,
/// so however they are timed, the gun ends up either in front of the player or in its place.
/// </summary>
public sealed class ClickGun : RackTap
{
    public const string ZoomLayer = "NoBlur";

    private const float RefitSeconds = 0.4f;

    /// <summary>In the rack's scale: the length of a gun whose frame is as high as the screen, at the reference size.</summary>
    private const float FullLength = 35;

    private const float ReferenceCameraSize = 5;

    private static readonly PerRun<(ClickGun? PickedUp, ClickGun? Zoomed, bool IsBanned)> Rack = new();

    private Vector2 initialScale;
    private Tween? movement;
    private Tween? refit;
    private Tween? recentring;

    /// <summary>The gun that is zoomed, from its arrival until it is back on the rack.</summary>
    public static ClickGun? currentScaled => Rack.Value.Zoomed;

    /// <summary>The gun that is zoomed or on its way out, until it is sent back.</summary>
    public static ClickGun? PickedUp => Rack.Value.PickedUp;

    /// <summary>A gun is on its way out.</summary>
    public static bool isScaling => PickedUp?.movement is { IsActive: true };

    public static ref bool banTouch => ref Rack.Value.IsBanned;

    /// <summary>The camera that shows the zoomed gun.</summary>
    public required Camera assignedCamera { get; init; }

    public required Camera mainCamera { get; init; }

    /// <summary>The blurred shop behind the zoomed gun.</summary>
    public required SceneObject blurImage { get; init; }

    /// <summary>Faded in by a zoom.</summary>
    public Visual? image { get; init; }

    /// <summary>The frame that the zoomed gun is fitted to.</summary>
    public AnchoredRect? uiImage { get; init; }

    public float scaleDuration { get; init; } = 0.3f;

    public int rotateAngle { get; init; } = -60;

    public float targetScaleFactor { get; private set; } = 1;

    protected override string GunName => Owner.Name;

    protected override bool IsBanned => banTouch || isScaling;

    public void ClickTheGun()
    {
        bool isAlreadyOut = PickedUp == this && !isScaling;
        if (PickedUp != this) PickedUp?.ResetObject();
        Rack.Value.PickedUp = this;

        AdjustScaleFactorBasedOnColliderSize(forceUpdate: false);
        GameManager.Instance.OnGunSelected(Owner.Name, scaleDuration);
        Tools.ChangeLayerRecursively(Owner, ZoomLayer);
        HiddenUpClose.HideAllOn(Owner);
        CameraTouch.Allow(false);
        assignedCamera.OrthographicSize = mainCamera.OrthographicSize;
        assignedCamera.Owner.Show();
        blurImage.Show();

        Sequence flight = isAlreadyOut ? new Sequence() : CameraController.Instance.MoveToTarget(Transform);
        Move(flight, new Vector2(targetScaleFactor), rotateAngle).OnComplete(() => Rack.Value.Zoomed = this);
        image?.Fade(1, scaleDuration);
    }

    public void ResetObject()
    {
        if (PickedUp != this) return;

        Rack.Value.PickedUp = null;
        // It counts as zoomed until it is back, even if it never quite arrived.
        Rack.Value.Zoomed = this;
        GameManager.Instance.OnGunDeselected();
        Move(CameraController.Instance.ResetCamera(Transform), initialScale, 0).OnComplete(ReturnToRack);
        image?.Fade(0, scaleDuration);
    }

    /// <summary>Works out the scale at which the gun fills its frame; a wide gun gets a little more than a tall one.</summary>
    public void AdjustScaleFactorBasedOnColliderSize(bool forceUpdate)
    {
        if (uiImage is null) return;

        // The frame takes its size from the window's shape as it is shown.
        uiImage.Owner.Hide();
        uiImage.Owner.Show();

        Vector2 outline = Owner.Require<ColliderResizer>().parentCollider.Size;
        float shape = SmoothAspectRatioAdjustment(outline.X / outline.Y * 1.5f, idealAspectRatio: 2);
        float length = FullLength * uiImage.Size.Y / Canvas.Height * mainCamera.OrthographicSize / ReferenceCameraSize;
        float factor = shape * length / Math.Max(outline.X, outline.Y);
        if (!float.IsNormal(factor))
        {
            Log.Warning("Invalid scale factor. Skipping scale adjustment.", Owner);
            return;
        }

        targetScaleFactor = factor * initialScale.X;
        if (!forceUpdate || PickedUp != this) return;
        refit?.Stop();
        refit = Transform.TweenScale(targetScaleFactor, RefitSeconds);
    }

    /// <summary>Shifts everything on the gun, in the gun's own space, so that the given point comes to its origin.</summary>
    public void MoveTheGun(Vector2 offsetDiff, float duration)
    {
        recentring?.Stop();
        var shift = new Sequence();
        foreach (SceneObject child in Owner.Children)
        {
            Vector2 place = child.Transform.LocalPosition - offsetDiff;
            if (duration > 0) shift.Join(child.Transform.TweenLocalPosition(place, duration));
            else child.At(place);
        }

        recentring = shift;
    }

    protected override void OnCreate() => initialScale = Transform.LocalScale;

    protected override void OnTapped() => ClickTheGun();

    private static float SmoothAspectRatioAdjustment(float currentAspectRatio, float idealAspectRatio) =>
        1 + 0.2f * (2 / (1 + MathF.Exp(-2 * (currentAspectRatio / idealAspectRatio - 1))) - 1);

    private Tween Move(Sequence flight, Vector2 scale, float angle)
    {
        movement?.Stop();
        refit?.Stop();
        return movement = flight
            .Join(Transform.TweenScale(scale, scaleDuration))
            .Join(Transform.TweenAngle(angle, scaleDuration))
            .Eased(Ease.InOutQuad);
    }

    private void ReturnToRack()
    {
        Tools.ChangeLayerRecursively(Owner, Layers.Default);
        if (currentScaled == this) Rack.Value.Zoomed = null;
        // The stage stays set for a gun that has been picked up meanwhile, or is still on its way back.
        if (PickedUp is not null || currentScaled is not null) return;

        GameManager hub = GameManager.Instance;
        if (hub.isManualHideBtn) hub.inspireBtn.Show();
        hub.isManualHideBtn = false;
        CameraTouch.Restart();
        assignedCamera.Owner.Hide();
        blurImage.Hide();
    }
}
