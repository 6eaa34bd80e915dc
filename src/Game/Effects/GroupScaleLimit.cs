using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Works out the scale at which the sprites on and below its object fit the camera's view.</summary>
public sealed class GroupScaleLimit : Component
{
    private const float ShareOfViewHeight = 1f / 3;

    private SpriteRenderer[] childSprites = [];

    public required Camera mainCamera { get; init; }

    public Vector2 GetScaleFactor()
    {
        // A renderer with no picture has no extent, and nothing could be divided by that.
        childSprites = [.. Owner.AllBelow<SpriteRenderer>().Where(each => each.Sprite is not null)];
        Vector2 size = GetGroupBounds().Size;
        if (size == Vector2.Zero) return Transform.LocalScale;

        Vector2 view = mainCamera.Sight.Size;
        return Transform.LocalScale * Math.Min(view.X / size.X, view.Y * ShareOfViewHeight / size.Y);
    }

    /// <summary>The world bounds of the sprites that the last <see cref="GetScaleFactor"/> found.</summary>
    public Rect GetGroupBounds() => childSprites.Length == 0
        ? Rect.Around(Transform.Position, Vector2.Zero)
        : childSprites.Select(each => each.WorldBounds).Aggregate((all, next) => all.Union(next));
}
