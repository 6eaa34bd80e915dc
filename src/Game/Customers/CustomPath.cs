using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Customers;

/// <summary>A route to walk: the object's children in their order, unless it is handed other waypoints.</summary>
public sealed class CustomPath : Component
{
    private List<Transform> _waypoints = [];
    private int currentIndex = -1;

    public IReadOnlyList<Transform> Waypoints => _waypoints;

    public void RefreshWaypoints() => _waypoints = [.. Owner.Children.Select(child => child.Transform)];

    public void UpdateWaypoints() => RefreshWaypoints();

    /// <summary>Adopts the list itself, not a copy.</summary>
    public void SetWaypoints(List<Transform> waypoints)
    {
        _waypoints = waypoints;
        ResetPath();
    }

    public void ResetPath() => currentIndex = -1;

    public Transform? GetStartWaypoint() => _waypoints.FirstOrDefault();

    public Transform? GetNextWaypoint() => _waypoints.Count == 0 ? null : _waypoints.ElementAtOrDefault(++currentIndex);

    /// <summary>A new path in the scene that walks this one's waypoints and then the other's.</summary>
    public CustomPath Combine(CustomPath other)
    {
        SceneObject copy = new SceneObject(Owner.Name).At(Transform.Position).Holding(Owner.Children.Select(CopyOfWaypoint));
        CustomPath combined = Scene.Add(copy).Add(new CustomPath());
        combined.SetWaypoints([.. _waypoints, .. other._waypoints]);
        return combined;
    }

    protected override void OnCreate() => RefreshWaypoints();

    private static SceneObject CopyOfWaypoint(SceneObject waypoint)
    {
        SceneObject copy = new SceneObject(waypoint.Name).At(waypoint.Transform.LocalPosition);
        return waypoint.Get<WaypointBehavior>() is { } stop
            ? copy.With(new WaypointBehavior { isSpecialWaypoint = stop.isSpecialWaypoint, waitTime = stop.waitTime })
            : copy;
    }
}
