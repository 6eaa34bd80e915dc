using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Scenes;

/// <summary>A component of which a launch has one, reached through <see cref="Instance"/>.</summary>
public abstract class SoleComponent<T> : Component where T : SoleComponent<T>
{
    private static readonly PerRun<T?> Registered = new();

    /// <summary>The one instance. Code that can run before it has registered tests <see cref="Exists"/> first.</summary>
    public static T Instance => Registered.Value!;

    public static bool Exists => Registered.Value.IsAlive();

    /// <summary>Registers this component. If another was first, destroys this one's object and answers false.</summary>
    protected bool BecomeInstance(bool survivesSceneLoads)
    {
        if (Exists)
        {
            Enabled = false;
            Owner.Destroy();
            return false;
        }

        Registered.Value = (T)this;
        Owner.SurvivesSceneLoads |= survivesSceneLoads;
        return true;
    }
}
