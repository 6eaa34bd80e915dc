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

    private bool isHovered;

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <param name="screenPoint">None while the pointer is off the window.</param>
    internal static void UpdateHovering(Vector2? screenPoint)
    {
        ref bool isAllLeft = ref IsAllLeft.Value;
        if ((screenPoint is null && isAllLeft) || Camera.Main is not { } camera) return;
        isAllLeft = false;
        Vector2? point = screenPoint is { } onScreen ? camera.ScreenToWorld(onScreen) : null;
        // A handler may switch boxes on or off; one that is passed over for that is reached in the next frame.
        List<FlatCollider> boxes = Live.Value;
        for (int i = 0; i < boxes.Count; i++)
        {
            FlatCollider box = boxes[i];
            box.SetHovered(point is { } at && box.Transform.Covers(Rect.Around(box.Offset, box.Size), at));
        }

        // Only once every box has been told: a handler that threw, or a box passed over, leaves work for the next frame.
        isAllLeft = point is null && !boxes.Exists(static box => box.isHovered);
    }

    protected override void OnEnabled() => Live.Value.Add(this);

    protected override void OnDisabled()
    {
        Live.Value.Remove(this);
        SetHovered(false);
    }

    private void SetHovered(bool value)
    {
        if (value == isHovered) return;
        isHovered = value;
        if (value) Owner.Get<IHoverHandler>()?.OnPointerEnter();
        else Owner.Get<IHoverHandler>()?.OnPointerExit();
    }
}
