using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>Shows a sprite in the world, with its pivot at the object's origin.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? size;

    public Sprite? Sprite { get; set => Set(ref field, value); }

    /// <summary>Fills <see cref="Size"/> with copies of the sprite, to the right and upwards, instead of stretching it.</summary>
    public bool IsTiled { get; init; }

    /// <summary>The drawn size in the object's own space; the sprite's own until it is set.</summary>
    public Vector2 Size { get => size ?? Sprite?.Bounds.Size ?? Vector2.Zero; set => Set(ref size, value); }

    public Rect LocalBounds
    {
        get
        {
            if (Sprite is null) return default;
            Rect own = Sprite.Bounds;
            Vector2 corner = IsTiled ? own.Min : own.Min * Size / own.Size;
            return new Rect(corner, corner + Size);
        }
    }

    public Rect WorldBounds => LocalBounds.Through(Transform.ToWorld);

    private protected override bool MayRepeat => true;

    protected internal override void Draw(Painter painter)
    {
        if (Sprite is null) return;
        if (IsTiled) painter.DrawTiled(Sprite, LocalBounds, Transform.ToWorld, Color);
        else painter.Draw(Sprite, LocalBounds, Transform.ToWorld, Color, Material);
    }
}
