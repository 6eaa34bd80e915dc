/*
 * Hosts timed steps on an object of its own that survives scene loads, so a routine keeps running
 * after the object that started it is disabled or gone.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Game.Data;

/// <summary>Runs timed steps that must outlast the activity of the object that starts them.</summary>
public sealed class CoroutineManager : Component
{
    private static readonly PerRun<CoroutineManager?> _instance = new();

    /// <summary>
    /// A host that is no longer alive is replaced on the next use.
    /// </summary>
    public static CoroutineManager Instance => _instance.Value.IsAlive()
        ? _instance.Value
        : _instance.Value = Scene.Add(new SceneObject("CoroutineManager") { SurvivesSceneLoads = true })
            .Add(new CoroutineManager());

    public static TimedStep? StartManagedCoroutine(IEnumerable<Wait> routine) => Instance.Run(routine);

    public static void StopManagedCoroutine(TimedStep? handle) => handle?.Stop();
}
