using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Engine.Input;

/// <summary>Turns the pointer's state into presses, clicks, drags and hovering for the objects under it.</summary>
internal sealed class PointerRouter
{
    /// <summary>Screen pixels that a press may wander before it becomes a drag.</summary>
    public const float DragThreshold = 10;

    private SceneObject? pressedElement;
    private SceneObject? pressedControl;
    private IDragHandler? dragged;
    private Vector2 pressedAt;
    private Vector2 lastPosition;

    /// <summary>
    /// The last search of the interface that every view asked vouched for: the point, the interface's count and the
    /// views' filings then, and what was under the point.
    /// </summary>
    private (Search At, SceneObject? Element)? searched;

    public SceneObject? Hovered { get; private set; }

    public bool IsOverInterface { get; private set; }

    public void Route(Canvas? only)
    {
        Vector2 position = Input.Position;
        LayoutGroup.ArrangeAll();
        // A pointer off the window is over nothing, though an element or a box may reach past the window's edge.
        bool isOnScreen = Vector2.Clamp(position, Vector2.Zero, Screen.Size) == position;
        Hovered = !isOnScreen ? null : only is null ? InterfaceAt(position) : only.ElementAt(position);
        IsOverInterface = Hovered is not null || pressedElement is not null;
        try
        {
            if (only is null) FlatCollider.UpdateHovering(isOnScreen ? position : null);
            if (Input.Wheel != 0 && Hovered?.GetAbove<IWheelHandler>() is Component { IsLive: true } and IWheelHandler wheel)
                wheel.OnWheel(Input.Wheel);
            if (Input.WentDown) Press(position);
            else if (pressedElement is not null) Drag(position);
            if (Input.WentUp) Release();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Hovered);
        }
    }

    /// <summary>
    /// The interface element under a point, which a pointer at rest over an interface at rest need not search for again.
    /// While every frame is checked against one drawn whole, each canvas searches again and compares.
    /// </summary>
    private SceneObject? InterfaceAt(Vector2 position)
    {
        Stage stage = App.Current.Stage;
        var now = new Search(position, stage.Interface.Count, View.Filings);
        if (searched is { } last && last.At == now && stage.AlsoWhole is null) return last.Element;

        SceneObject? element = Input.InterfaceAt(position, out bool byCount);
        searched = byCount ? (now, element) : null;
        return element;
    }

    public void Cancel()
    {
        IDragHandler? handler = dragged;
        (pressedElement, dragged) = (null, null);
        LetGoOfControl();
        if (handler is Component component) Guarded(handler, static each => each.OnDragEnd(), component.Owner);
    }

    private static SceneObject? ControlOf(SceneObject? element) =>
        element is null || element.Get<IPressHandler>() is not null ? element : ControlOf(element.Parent);

    private static IDragHandler? DragHandlerOf(SceneObject? element, Vector2 direction) => element is null ? null
        : element.Get<IDragHandler>() is { } handler and Component { IsLive: true } && handler.Accepts(direction) ? handler
        : DragHandlerOf(element.Parent, direction);

    private static void Tell(SceneObject? control, Action<IPressHandler> call)
    {
        for (int i = 0; i < control?.Components.Count; i++)
        {
            if (control.Components[i] is IPressHandler handler and Component { Enabled: true, IsDestroyed: false })
                Guarded(handler, call, control);
        }
    }

    private static void Guarded<T>(T handler, Action<T> call, SceneObject owner)
    {
        try
        {
            call(handler);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, owner);
        }
    }

    private void Press(Vector2 position)
    {
        pressedAt = lastPosition = position;
        pressedElement = Hovered;
        pressedControl = ControlOf(Hovered);
        Tell(pressedControl, static handler => handler.OnPointerDown());
    }

    private void Drag(Vector2 position)
    {
        if (dragged is null && Vector2.Distance(position, pressedAt) > DragThreshold)
        {
            dragged = DragHandlerOf(pressedElement, position - pressedAt);
            if (dragged is not null) LetGoOfControl();
        }

        if (dragged is null) return;
        if (dragged is Component { IsLive: true }) dragged.OnDrag(position - lastPosition);
        lastPosition = position;
    }

    private void Release()
    {
        SceneObject? clicked = pressedControl == ControlOf(Hovered) ? pressedControl : null;
        Cancel();
        Tell(clicked, static handler => handler.OnClick());
    }

    private void LetGoOfControl()
    {
        SceneObject? control = pressedControl;
        pressedControl = null;
        Tell(control, static handler => handler.OnPointerUp());
    }

    private readonly record struct Search(Vector2 Point, long Changes, long Filings);
}
