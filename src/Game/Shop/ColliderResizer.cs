using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Game.Shop;

/// <summary>Fits a gun's tap area to the pictures that it shows, and brings them to its middle.</summary>
public sealed class ColliderResizer : Component
{
    private const float RecentringSeconds = 0.2f;

    public FlatCollider parentCollider { get; private set; } = null!;

    /// <summary>The corners of the pictures at the last fitting, in the gun's own space.</summary>
    public Vector2 min { get; private set; }

    public Vector2 max { get; private set; }

    public ClickGun? clickGun { get; private set; }

    /// <param name="time">Seconds to wait first. After a wait the gun glides to its new fit; without one it jumps.</param>
    public IEnumerable<Wait> UpdateBox(float time)
    {
        if (time != 0) yield return Wait.Seconds(time);
        // The speed-up shortens that wait but not a new part's hop, and a part is only measured at rest.
        while (time != 0 && Owner.AllBelow<DynamicSpriteLoader>().Any(part => part.IsHopping)) yield return Wait.NextFrame;

        List<Rect> pictures = [.. Owner.AllBelow<SpriteRenderer>()
            .Where(picture => picture is { IsLive: true, Sprite: not null })
            .Select(picture => picture.LocalBounds.Through(picture.Transform.ToSpaceOf(Transform)))];
        if (pictures.Count == 0) yield break;

        Rect outline = pictures.Aggregate((all, next) => all.Union(next));
        (min, max) = outline;
        parentCollider.Size = outline.Size;
        if (clickGun is null) Log.Warning("ClickGun component is not assigned.", Owner);
        clickGun?.MoveTheGun(outline.Centre, time == 0 ? 0 : RecentringSeconds);
        if (time != 0) clickGun?.AdjustScaleFactorBasedOnColliderSize(forceUpdate: true);
    }

    protected override void OnCreate()
    {
        parentCollider = Owner.Require<FlatCollider>();
        clickGun = Owner.Get<ClickGun>();
    }
}
