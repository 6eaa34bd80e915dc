using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>Sets its object's active children in a row or a column, centred, each at its own size.</summary>
public sealed class LayoutGroup : Component
{
    /// <summary>A group that fits its content changes the group around it, so nested ones take a pass each.</summary>
    private const int MostPasses = 6;

    private static readonly PerRun<List<LayoutGroup>> Live = new(() => []);
    private static readonly PerRun<bool> IsStale = new();

    public bool IsRow { get; init; }

    public float Spacing { get; init; }

    /// <summary>Room left and right (x), and above and below (y).</summary>
    public Vector2 Padding { get; init; }

    /// <summary>Makes the object as long as its children need.</summary>
    public bool FitsContent { get; init; }

    /// <summary>Makes each child of a column as wide as the column, and each child of a row as high as the row.</summary>
    public bool Stretches { get; init; }

    /// <summary>Brings all layouts up to date now. It costs nothing unless something has changed.</summary>
    public static void ArrangeAll()
    {
        for (int pass = 0; pass < MostPasses && IsStale.Value; pass++)
        {
            IsStale.Value = false;
            foreach (LayoutGroup group in Live.Value) group.Arrange();
        }
    }

    internal static void Invalidate() => IsStale.Value = true;

    protected override void OnEnabled()
    {
        Live.Value.Add(this);
        Invalidate();
    }

    protected override void OnDisabled() => Live.Value.Remove(this);

    private void Arrange()
    {
        Vector2 along = IsRow ? Vector2.UnitX : Vector2.UnitY, across = Vector2.One - along;
        IReadOnlyList<SceneObject> children = Owner.Children;
        float length = -Spacing;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsActive) length += Vector2.Dot(children[i].Rect.SizeDelta, along) + Spacing;
        }

        length = Math.Max(length, 0);
        if (FitsContent) Owner.Rect.SizeDelta = Owner.Rect.SizeDelta * across + (new Vector2(length) + Padding * 2) * along;

        Vector2 onwards = IsRow ? Vector2.UnitX : -Vector2.UnitY;
        float travelled = -length / 2;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].IsActive) continue;

            AnchoredRect child = children[i].Rect;
            if (Stretches) child.SizeDelta = child.SizeDelta * along + (Owner.Rect.Size - Padding * 2) * across;
            float extent = Vector2.Dot(child.SizeDelta, along);
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f);
            child.AnchoredPosition = onwards * (travelled + extent / 2) + (child.Pivot - new Vector2(0.5f)) * child.SizeDelta;
            travelled += extent + Spacing;
        }
    }
}
