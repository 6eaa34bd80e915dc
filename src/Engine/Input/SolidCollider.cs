using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Input;

/// <summary>
/// A box in the world that stops rays from the camera. It takes the shape of its object's sprite unless given one.
/// </summary>
public sealed class SolidCollider : Component
{
    private static readonly PerRun<List<SolidCollider>> Live = new(() => []);

    public Rect? Box { get; set; }

    /// <summary>How far behind the scene's plane the box stands. A ray stops at the nearest.</summary>
    public float Depth { get; init; }

    private Rect Shape => Box ?? Owner.Get<SpriteRenderer>()?.LocalBounds ?? Rect.Around(Vector2.Zero, Vector2.One);

    /// <summary>The first box that a ray from a camera through a screen point meets.</summary>
    public static SolidCollider? CastRay(Camera camera, Vector2 screenPoint)
    {
        Vector2 point = camera.ScreenToWorld(screenPoint);
        return Live.Value.Where(box => box.Transform.Covers(box.Shape, point)).MinBy(box => box.Depth);
    }

    protected override void OnEnabled() => Live.Value.Add(this);

    protected override void OnDisabled() => Live.Value.Remove(this);
}
