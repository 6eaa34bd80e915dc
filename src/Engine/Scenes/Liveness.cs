using System.Diagnostics.CodeAnalysis;

namespace BrassAndBarrel.Engine.Scenes;

/// <summary>A reference can outlast what it names; these tell a missing or destroyed thing from one that is there.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? thing) => thing is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this Component? thing) => thing is { IsDestroyed: false };
}
