using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Makes customers stop for a while at its waypoint.</summary>
public sealed class WaypointBehavior : Component
{
    public bool isSpecialWaypoint { get; init; }

    public float waitTime { get; init; } = 2;
}
