using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Input;

/// <summary>
/// A box in the world that tells its object's <see cref="IHoverHandler"/> of the pointer. Rays pass through it.
/// </summary>
public sealed class FlatCollider : Component
{
    private static readonly PerRun<List<FlatCollider>> Live = new(() => []);

    /// <summary>Whether the pointer has left the window and every box has heard so; a box comes on unhovered.</summary>
    private static readonly PerRun<bool> IsAllLeft = new();

    /// <summary>
    /// The world point under the pointer, and all that it was worked out from: the screen point, the camera, its world
    /// matrix's version, its size and the screen's. Making the camera's matrix and inverting it costs more than the boxes.
    /// </summary>
    private static readonly PerRun<(Sighting From, Vector2 Point)> Sighted = new();

    /// <summary>Rises as a box comes on or goes off, or changes its size or offset.</summary>
    private static readonly PerRun<long> BoxChanges = new();

    /// <summary>
    /// All that the last whole pass over the boxes was made for; none while the pointer is off the window or since a pass
    /// was cut short. Each box then read its world matrix and those above it, or had found them where they stood.
    /// </summary>
    private static readonly PerRun<Pass?> LastPass = new();

    private bool isHovered;
    private Vector2 size = Vector2.One;
    private Vector2 offset;

    /// <summary>
    /// The world point, the version of the world matrix and the box that <see cref="isHovered"/> was worked out for; none
    /// since the box came on or the pointer left. The matrix was read then, so any later change has raised its version.
    /// </summary>
    private (Vector2 Point, int Version, Rect Box)? judged;

    /// <summary>The object's transform, held here as every frame asks each box for its version.</summary>
    private Transform? transform;

    public Vector2 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    public Vector2 Offset
    {
        get => offset;
        set => Change(ref offset, value);
    }

    /// <param name="screenPoint">None while the pointer is off the window.</param>
    internal static void UpdateHovering(Vector2? screenPoint)
    {
        ref bool isAllLeft = ref IsAllLeft.Value;
        if ((screenPoint is null && isAllLeft) || Camera.Main is not { } camera) return;

        // A pointer at rest over a world at rest is over the same boxes; and what a handler changes is counted after this.
        ref Pass? last = ref LastPass.Value;
        Pass? now = screenPoint is { } at
            ? new Pass(at, camera, camera.OrthographicSize, Screen.Size, Transform.Moves, BoxChanges.Value)
            : null;
        if (now is not null && last == now) return;

        last = null;
        isAllLeft = false;
        Vector2? point = screenPoint is { } onScreen ? WorldPoint(camera, onScreen) : null;
        // A handler may switch boxes on or off; one that is passed over for that is reached in the next frame.
        List<FlatCollider> boxes = Live.Value;
        for (int i = 0; i < boxes.Count; i++) boxes[i].Judge(point);

        // Only once every box has been told: a handler that threw, or a box passed over, leaves work for the next frame.
        isAllLeft = point is null && !boxes.Exists(static box => box.isHovered);
        last = now;
    }

    private static Vector2 WorldPoint(Camera camera, Vector2 screenPoint)
    {
        ref (Sighting From, Vector2 Point) sighted = ref Sighted.Value;
        var now = new Sighting(screenPoint, camera, camera.Transform.Version, camera.OrthographicSize, Screen.Size);
        if (sighted.From != now) sighted = (now, camera.ScreenToWorld(screenPoint));
        return sighted.Point;
    }

    protected override void OnEnabled()
    {
        Live.Value.Add(this);
        BoxChanges.Value++;
    }

    protected override void OnDisabled()
    {
        Live.Value.Remove(this);
        BoxChanges.Value++;
        judged = null;
        SetHovered(false);
    }

    /// <summary>Works out whether the box is under a world point, unless nothing that decides it changed since.</summary>
    private void Judge(Vector2? point)
    {
        if (point is not { } at)
        {
            judged = null;
            SetHovered(false);
            return;
        }

        Transform transform = this.transform ??= Transform;
        (Vector2 Point, int Version, Rect Box) now = (at, transform.Version, Rect.Around(Offset, Size));
        if (judged == now) return;

        judged = now;
        SetHovered(transform.Covers(now.Box, at));
    }

    private void SetHovered(bool value)
    {
        if (value == isHovered) return;
        isHovered = value;
        if (value) Owner.Get<IHoverHandler>()?.OnPointerEnter();
        else Owner.Get<IHoverHandler>()?.OnPointerExit();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        if (RunState.IsRunning) BoxChanges.Value++;
    }

    /// <summary>
    /// What decides which boxes are under a screen point: the point, the camera and the screen, and the counts of moves
    /// (any world matrix that went stale, the boxes' among them) and of changes to the boxes themselves.
    /// </summary>
    private readonly record struct Pass(
        Vector2 ScreenPoint, Camera Camera, float Size, Vector2 ScreenSize, long Moves, long BoxChanges);

    /// <summary>What decides the world point at a screen point. Working it out reads the camera's world matrix.</summary>
    private readonly record struct Sighting(Vector2 ScreenPoint, Camera Camera, int Version, float Size, Vector2 ScreenSize);
}
