using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

using Input = BrassAndBarrel.Engine.Input.Input;

/// <summary>
/// Scrolls a tall content, which hangs from the top of its parent, the viewport, by drag and by wheel. What an item of the
/// content shows keeps within <see cref="ItemReach"/> of its rectangle, so that an item further from the view is not drawn.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    /// <summary>How far, in its own units, what an item shows may stand out of its rectangle: a badge on its corner, say.</summary>
    public const float ItemReach = 100;

    private const float UnitsPerNotch = 220;

    private readonly Momentum momentum = new();
    private bool isDragged;

    public required AnchoredRect Content { get; init; }

    /// <summary>Whether the content coasts on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    private float Reach => Math.Max(0, Content.Size.Y - Content.Owner.Parent!.Rect.Size.Y);

    /// <summary>Whether an item may show within the part of the view that is drawn on.</summary>
    internal static bool IsNearView(SceneObject item, Painter painter) =>
        painter.CanSee(item.Rect.Area.Grown(ItemReach), item.Transform.ToWorld);

    bool IDragHandler.Accepts(Vector2 direction) => Reach > 0 && MathF.Abs(direction.Y) >= MathF.Abs(direction.X) / 2;

    void IDragHandler.OnDrag(Vector2 movement)
    {
        isDragged = true;
        MoveBy(momentum.Follow(movement / Transform.WorldScale).Y);
    }

    void IDragHandler.OnDragEnd()
    {
        isDragged = false;
        if (!Inertia) momentum.Halt();
    }

    void IWheelHandler.OnWheel(float notches) => momentum.Push(new Vector2(0, -notches * UnitsPerNotch));

    protected override void OnDisabled() => momentum.Halt();

    protected override void OnAfterFrame()
    {
        LayoutGroup.ArrangeAll();
        if (Input.WentDown) momentum.Halt();
        MoveBy(isDragged ? 0 : momentum.Coast().Y);
    }

    private void MoveBy(float distance)
    {
        float wanted = Content.AnchoredPosition.Y + distance, allowed = Math.Clamp(wanted, 0, Reach);
        if (allowed != wanted) momentum.Halt();
        Content.AnchoredPosition = new Vector2(0, allowed);
    }
}
