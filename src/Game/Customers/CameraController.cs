using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Makes the flight of a gun to the front and back, while the blurred shop moves in behind it.</summary>
public sealed class CameraController : SoleComponent<CameraController>
{
    /// <summary>Each gun's place, as it was before its first flight; a later one may begin in mid-air.</summary>
    private readonly Dictionary<Transform, Vector2> originalTargetPositions = [];

    private Camera? myCamera;
    private float lastZoomSize;

    public float moveDuration { get; init; } = 1;

    public float zoomDuration { get; init; } = 1;

    public float resetDuration { get; init; } = 1;

    /// <summary>The size of <see cref="blurCamera"/> during a zoom.</summary>
    public float zoomSize { get; init; } = 1;

    public required Camera blurCamera { get; init; }

    /// <summary>Where on the screen a zoomed gun stands.</summary>
    public required AnchoredRect targetUIPosition { get; init; }

    public Sequence MoveToTarget(Transform target)
    {
        lastZoomSize = myCamera!.OrthographicSize;
        originalTargetPositions.TryAdd(target, target.Position);
        return Flight(target, Camera.Main!.ScreenToWorld(targetUIPosition.Position), moveDuration, zoomSize, zoomDuration);
    }

    public Sequence ResetCamera(Transform target) => Flight(
        target, originalTargetPositions.GetValueOrDefault(target, target.Position), resetDuration, lastZoomSize, resetDuration);

    protected override void OnCreate()
    {
        if (!BecomeInstance(survivesSceneLoads: false)) return;
        myCamera = Owner.Get<Camera>();
        if (myCamera is null) Log.Error("No camera component was found on the controller's object.", Owner);
        else lastZoomSize = myCamera.OrthographicSize;
    }

    private Sequence Flight(Transform target, Vector2 place, float seconds, float size, float sizeSeconds) => new Sequence()
        .Append(target.TweenPosition(place, seconds).Eased(Ease.InOutQuad))
        .Join(blurCamera.TweenSize(size, sizeSeconds).Eased(Ease.InOutQuad));
}
