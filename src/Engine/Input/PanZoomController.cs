using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Engine.Input;

/// <summary>Lets the player drag and zoom the camera on its object, keeping the view within a boundary.</summary>
public sealed class PanZoomController : Component
{
    private const float ZoomPerNotch = 1.12f;
    private const float ZoomResponse = 14;

    private readonly Momentum momentum = new();
    private Camera camera = null!;
    private Vector2? pressedAt;
    private Vector2? grip;

    /// <summary>The logarithm of the zoom that the wheel has asked for and the camera has yet to make.</summary>
    private float zoomOwed;

    public Vector2 BoundaryMin { get; set; }

    public Vector2 BoundaryMax { get; set; }

    public required float SmallestSize { get; init; }

    public required float LargestSize { get; init; }

    protected override void OnCreate() => camera = Owner.Require<Camera>();

    protected override void OnDisabled()
    {
        (pressedAt, grip, zoomOwed) = (null, null, 0);
        momentum.Halt();
    }

    protected override void OnFrame()
    {
        Zoom();
        // At rest nothing pans; the view is only kept within the boundary, which a new window shape may call for.
        if (pressedAt is not null || Input.WentDown || !momentum.IsStill) Pan();
        Transform.Position = WithinBoundary(Transform.Position);
    }

    private Vector2 WithinBoundary(Vector2 position)
    {
        Vector2 half = camera.Sight.Size / 2, middle = (BoundaryMin + BoundaryMax) / 2;
        // A view wider than the boundary is centred on it.
        Vector2 least = Vector2.Min(BoundaryMin + half, middle), most = Vector2.Max(BoundaryMax - half, middle);
        return Vector2.Clamp(position, least, most);
    }

    private void Zoom()
    {
        // A wheel and a pinch at rest owe nothing, so the two logarithms are left out of most frames.
        bool isTurned = Input.Wheel != 0 || Input.Pinch != 1;
        if (isTurned && !Input.IsOverInterface) zoomOwed -= Input.Wheel * MathF.Log(ZoomPerNotch) + MathF.Log(Input.Pinch);
        if (zoomOwed == 0) return;

        float now = MathF.Abs(zoomOwed) < 0.002f ? zoomOwed : zoomOwed * Math.Min(1, ZoomResponse * FrameClock.UnscaledDelta);
        zoomOwed -= now;
        Vector2 underPointer = camera.ScreenToWorld(Input.Position);
        camera.OrthographicSize = Math.Clamp(camera.OrthographicSize * MathF.Exp(now), SmallestSize, LargestSize);
        Transform.Position += underPointer - camera.ScreenToWorld(Input.Position);
    }

    private void Pan()
    {
        // A pause ends a press with no release, and the pointer may be anywhere after it.
        bool isCutShort = pressedAt is not null && (Input.WentDown || !(Input.IsDown || Input.WentUp));
        bool isGrabbed = Input.WentDown && !Input.IsOverInterface;
        if (isCutShort || isGrabbed)
        {
            (pressedAt, grip) = (isGrabbed ? Input.Position : null, null);
            momentum.Halt();
        }

        if (grip is null && pressedAt is { } start && Vector2.Distance(start, Input.Position) > PointerRouter.DragThreshold)
            grip = camera.ScreenToWorld(start);

        Vector2 position = WithinBoundary(Transform.Position);
        Transform.Position = position + (grip is { } held
            ? momentum.Follow(WithinBoundary(Transform.Position + held - camera.ScreenToWorld(Input.Position)) - position)
            : momentum.Coast());
        if (!Input.IsDown) (pressedAt, grip) = (null, null);
    }
}
