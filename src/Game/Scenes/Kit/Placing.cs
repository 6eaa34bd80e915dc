using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;

namespace BrassAndBarrel.Game.Scenes.Kit;

/// <summary>Ties interface objects to the edges of their parents. Without any of these, an object is centred.</summary>
public static class Placing
{
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 Middle = new(0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomRight = new(1, 0);

    extension(SceneObject element)
    {
        /// <summary>Puts the object's centre at an offset from a point of its parent.</summary>
        public SceneObject From(Vector2 anchor, float x, float y)
        {
            element.Rect.AnchorMin = element.Rect.AnchorMax = anchor;
            element.Rect.AnchoredPosition = new Vector2(x, y);
            return element;
        }

        /// <summary>Makes the object fill its parent, but for a margin.</summary>
        public SceneObject Filling(float sides = 0, float ends = 0)
        {
            (element.Rect.AnchorMin, element.Rect.AnchorMax) = (Vector2.Zero, Vector2.One);
            element.Rect.SizeDelta = -2 * new Vector2(sides, ends);
            return element;
        }

        /// <summary>Makes the object as wide as its parent, against its top or bottom edge.</summary>
        public SceneObject Along(Vector2 edge)
        {
            (element.Rect.AnchorMin, element.Rect.AnchorMax, element.Rect.Pivot) =
                (edge with { X = 0 }, edge with { X = 1 }, edge);
            element.Rect.SizeDelta = element.Rect.SizeDelta with { X = 0 };
            return element;
        }
    }

    extension(Component component)
    {
        public SceneObject From(Vector2 anchor, float x, float y) => component.Owner.From(anchor, x, y);

        public SceneObject At(float x, float y) => component.Owner.At(x, y);

        public SceneObject Holding(params IEnumerable<SceneObject> children) => component.Owner.Holding(children);
    }

    extension<T>(T component) where T : Component
    {
        public T Named(string name)
        {
            component.Owner.Name = name;
            return component;
        }
    }
}
