using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Named camera bounds that a scene can keep at hand. The bounds in force are the game manager's own.</summary>
public sealed class BoundaryManager : Component
{
    public List<BoundaryPreset> presets { get; init; } = [];

    public sealed record BoundaryPreset(string name, float top, float bottom, float left, float right);
}
