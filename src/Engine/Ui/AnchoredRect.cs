using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>
/// The transform of an interface object: a rectangle tied to fractions of its parent's. Fractions run from the bottom
/// left (0, 0) to the top right (1, 1).
/// </summary>
public sealed class AnchoredRect : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;

    public Vector2 AnchorMin { get => anchorMin; set => Reshape(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Reshape(ref anchorMax, value); }

    /// <summary>The fraction of its own rectangle that is the object's origin.</summary>
    public Vector2 Pivot { get => pivot; set => Reshape(ref pivot, value); }

    /// <summary>Where the pivot stands, from the anchors.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }

    /// <summary>The size beyond the span of the anchors; with the anchors together, the size itself.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Reshape(ref sizeDelta, value); }

    public Vector2 Size => ParentArea.Size * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect Area
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-size * pivot, size * (Vector2.One - pivot));
        }
    }

    /// <summary>The rectangle on the screen.</summary>
    public Rect WorldArea => Area.Through(ToWorld);

    public override Vector2 LocalPosition
    {
        get => AnchorPoint + anchoredPosition;
        set => AnchoredPosition = value - AnchorPoint;
    }

    private Rect ParentArea => Parent is AnchoredRect parent ? parent.Area : default;

    private Vector2 AnchorPoint => ParentArea.PointAt(anchorMin + (anchorMax - anchorMin) * pivot);

    private void Reshape(ref Vector2 field, Vector2 value)
    {
        if (Change(ref field, value) && Owner is { IsActiveInScene: true }) LayoutGroup.Invalidate();
    }
}
