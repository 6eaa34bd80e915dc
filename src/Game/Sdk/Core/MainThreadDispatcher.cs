using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace OstrelSdk;

/// <summary>Takes work from any thread, and runs it in order on the main thread once a frame.</summary>
public sealed class MainThreadDispatcher : Component
{
    private static readonly PerRun<Queue<Action>> _executionQueue = new(() => new Queue<Action>());
    private static readonly PerRun<MainThreadDispatcher?> _instance = new();

    /// <summary>The first call makes a scene object, so it must come from the main thread.</summary>
    public static MainThreadDispatcher Instance() =>
        _instance.Value ?? Scene.Add(new SceneObject(nameof(MainThreadDispatcher))).Add(new MainThreadDispatcher());

    public static bool Exists() => _instance.Value.IsAlive();

    public void Enqueue(Action action) => Enqueue(ActionWrapper(action));

    public void Enqueue(Action action, float delay) => Enqueue(ActionWrapper(action), delay);

    public void Enqueue(IEnumerable<Wait> routine, float delay) => Enqueue(delayCall(routine, delay));

    public void Enqueue(IEnumerable<Wait> routine)
    {
        lock (_executionQueue.Value) _executionQueue.Value.Enqueue(() => Instance().Run(routine));
    }

    public static IEnumerable<Wait> ActionWrapper(Action action)
    {
        action();
        yield return Wait.NextFrame;
    }

    protected override void OnCreate()
    {
        _instance.Value ??= this;
        Owner.SurvivesSceneLoads = true;
    }

    protected override void OnFrame()
    {
        Queue<Action> queue = _executionQueue.Value;
        lock (queue)
        {
            while (queue.TryDequeue(out Action? item)) item();
        }
    }

    protected override void OnDestroyed()
    {
        // Other threads count on the registered dispatcher, so the end of a spare one must not clear it.
        if (_instance.Value == this) _instance.Value = null;
    }

    private IEnumerable<Wait> delayCall(IEnumerable<Wait> routine, float delay)
    {
        yield return Wait.Seconds(delay);
        Run(routine);
    }
}
