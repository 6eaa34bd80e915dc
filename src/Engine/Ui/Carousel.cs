using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>
/// Shows one page at a time, and snaps to a page after a drag or a turn of the wheel. The pages are the children of
/// its child "Viewport"; it makes them as wide as that, and sets them side by side. What a page shows keeps to its width,
/// so that a page a whole width away or more is not drawn.
/// </summary>
public sealed class Carousel : Component, IDragHandler, IWheelHandler
{
    public const string ViewportName = "Viewport";

    /// <summary>The share of a page by which a drag must move the view to turn it.</summary>
    private const float TurningShare = 0.15f;

    /// <summary>The share of a page by which a drag can pull the view past either end.</summary>
    private const float Overshoot = 0.12f;
    private const float GlideRate = 14;
    private const float CloseEnough = 0.0005f;

    /// <summary>Where the view stands, in pages.</summary>
    private float position;
    private float wheelNotches;
    private bool isDragged;
    private bool hasJustAppeared;

    public event Action? PageChanged;

    /// <summary>The page that the view rests on, or is gliding to.</summary>
    public int SelectedIndex
    {
        get;
        set
        {
            value = Math.Clamp(value, 0, LastIndex);
            if (value == field) return;
            field = value;
            PageChanged?.Invoke();
        }
    }

    private SceneObject? Viewport => Owner.Find(ViewportName);

    private int LastIndex => Math.Max(0, (Viewport?.Children.Count ?? 0) - 1);

    public void Next() => SelectedIndex++;

    /// <summary>Whether the page at an index lies wholly beside the viewport.</summary>
    internal bool IsOutOfView(int page) => MathF.Abs(page - position) >= 1;

    internal bool IsViewport(SceneObject element) => element == Viewport;

    public void Previous() => SelectedIndex--;

    /// <summary>Shows the selected page at once, and reports it.</summary>
    public void ResetView()
    {
        position = SelectedIndex;
        PlacePages();
        PageChanged?.Invoke();
    }

    bool IDragHandler.Accepts(Vector2 direction) => LastIndex > 0 && MathF.Abs(direction.X) > MathF.Abs(direction.Y);

    void IDragHandler.OnDrag(Vector2 movement)
    {
        if (Viewport?.Rect.WorldArea.Width is not (> 0 and float width)) return;
        isDragged = true;
        position = Math.Clamp(position - movement.X / width, -Overshoot, LastIndex + Overshoot);
    }

    void IDragHandler.OnDragEnd()
    {
        if (!isDragged) return;
        isDragged = false;
        float pulled = position - SelectedIndex;
        SelectedIndex += MathF.Sign(pulled) * (int)(MathF.Abs(pulled) + 1 - TurningShare);
    }

    void IWheelHandler.OnWheel(float notches)
    {
        // A touchpad sends many small parts of a notch.
        wheelNotches += notches;
        int pages = (int)wheelNotches;
        wheelNotches -= pages;
        SelectedIndex -= pages;
    }

    protected override void OnEnabled() => (hasJustAppeared, isDragged, wheelNotches) = (true, false, 0);

    protected override void OnAfterFrame()
    {
        if (!isDragged)
        {
            float remaining = (position - SelectedIndex) * MathF.Exp(-GlideRate * FrameClock.UnscaledDelta);
            position = SelectedIndex + (hasJustAppeared || MathF.Abs(remaining) < CloseEnough ? 0 : remaining);
        }

        hasJustAppeared = false;
        PlacePages();
    }

    private void PlacePages()
    {
        if (Viewport is not { } viewport) return;

        float width = viewport.Rect.Size.X;
        for (int i = 0; i < viewport.Children.Count; i++)
        {
            AnchoredRect page = viewport.Children[i].Rect;
            page.AnchorMin = page.AnchorMin with { X = 0 };
            page.AnchorMax = page.AnchorMax with { X = 1 };
            page.SizeDelta = page.SizeDelta with { X = 0 };
            page.AnchoredPosition = page.AnchoredPosition with { X = (i - position) * width };
        }
    }
}
