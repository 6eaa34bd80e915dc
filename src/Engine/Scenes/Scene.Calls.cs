/*
 * Keeps the scene's components in creation order and makes their start, frame and broadcast calls.
 * A component registers when its object first becomes active, and is queued for its start when it
 * goes live. The frame calls skip whatever has not started, so StartPending has to come before
 * them. Doom only queues; FinishDestruction later empties both queues and sweeps the lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace BrassAndBarrel.Engine.Scenes;

public sealed partial class Scene
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Overrides = new();

    private readonly List<Component> created = [];
    private readonly List<Component> framed = [];
    private readonly List<Component> afterFramed = [];
    private readonly List<Component> unstarted = [];
    private readonly Queue<SceneObject> doomedObjects = new();
    private readonly Queue<Component> doomedComponents = new();
    private long creations;

    internal long Register(Component component)
    {
        created.Add(component);
        if (HasHook(component, "OnFrame")) framed.Add(component);
        if (HasHook(component, "OnAfterFrame")) afterFramed.Add(component);
        // Counting from 1 leaves 0 to mark a component that has not been created.
        return ++creations;
    }

    internal void QueueStart(Component component) => unstarted.Add(component);

    internal void Doom(SceneObject thing) => doomedObjects.Enqueue(thing);

    internal void Doom(Component component) => doomedComponents.Enqueue(component);

    internal void StartPending(Transform? within = null)
    {
        if (unstarted.Count == 0) return;

        unstarted.Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
        // The count is read afresh each time, so a component queued by another's start is reached
        // in this same pass.
        for (int i = 0; i < unstarted.Count; i++)
        {
            Component component = unstarted[i];
            if (component.HasStarted || !Reaches(component, within)) continue;
            // Set before the call, so that a component switched off and on within its own OnStart
            // is not queued again.
            component.HasStarted = true;
            component.Call(Hook.Start);
        }

        // One that is not live is dropped, since going live queues it again; a live one outside
        // the given transform stays queued.
        unstarted.RemoveAll(static component => component.HasStarted || !component.IsLive);
    }

    internal void RunFrame(Transform? within = null) => CallStarted(framed, Hook.Frame, within);

    internal void RunAfterFrame() => CallStarted(afterFramed, Hook.AfterFrame, null);

    /// <summary>Tells every component on an active object of a pause, a resume or the quit.</summary>
    internal void Broadcast(Hook hook)
    {
        // A component that saves on pause or quit must have loaded first, which many do before their first frame.
        StartPending();
        // A hook may create components, which would break a walk over the list itself.
        foreach (Component component in created.ToArray())
        {
            // Only the object has to be active, so a disabled component is told too.
            if (component.Owner.IsActiveInScene) component.Call(hook);
        }
    }

    internal void FinishDestruction()
    {
        if (doomedObjects.Count + doomedComponents.Count == 0) return;

        // Whatever goes may take others with it.
        while (doomedObjects.Count + doomedComponents.Count > 0)
        {
            if (doomedObjects.TryDequeue(out SceneObject? thing)) thing.FinishDestruction();
            else if (doomedComponents.TryDequeue(out Component? component)) component.Owner.Remove(component);
        }

        created.RemoveAll(static component => component.IsDestroyed);
        framed.RemoveAll(static component => component.IsDestroyed);
        afterFramed.RemoveAll(static component => component.IsDestroyed);
    }

    private static void CallStarted(List<Component> components, Hook hook, Transform? within)
    {
        // Walking by index lets a hook add components to the list.
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.HasStarted && Reaches(component, within)) component.Call(hook);
        }
    }

    private static bool Reaches(Component component, Transform? within) =>
        component.IsLive && (within is null || component.Owner.IsWithin(within.Owner));

    /// <summary>
    /// The lookup finds the most derived override, so a declaring type other than Component means
    /// there is something to call. The answer is kept per type and hook name.
    /// </summary>
    private static bool HasHook(Component component, string hook) => Overrides.GetOrAdd((component.GetType(), hook), static key =>
        key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType != typeof(Component));
}
