using System.Reflection;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Engine.Scenes;

/// <summary>One behaviour of a scene object.</summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The component's own switch. A disabled component gets no frame calls; its timed steps go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (Owner is not null) FollowOwner();
        }
    }

    /// <summary>Enabled, and on an object that is active in the scene.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Rises with each component created; 0 before <see cref="OnCreate"/>.</summary>
    internal long CreationOrder { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>Lets a scene builder name a component where its object belongs.</summary>
    public static implicit operator SceneObject(Component component) => component.Owner;

    /// <summary>Starts a timed step on this component's object, and runs it to its first wait.</summary>
    public TimedStep? Run(IEnumerable<Wait> routine) => Owner.Run(routine);

    /// <summary>Calls a method of this component by name after scaled seconds, even if the object is inactive by then.</summary>
    public void CallLater(string methodName, float seconds)
    {
        MethodInfo method = GetType()
            .GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [])
            ?? throw new MissingMethodException(GetType().Name, methodName);
        App.Current.Steps.Start(new TimedStep(Owner, WaitThenCall()) { OutlastsStops = true });

        IEnumerable<Wait> WaitThenCall()
        {
            yield return Wait.Seconds(seconds);
            if (!IsDestroyed) method.CreateDelegate<Action>(this)();
        }
    }

    /// <summary>Switches this component off, and takes it from its object at the end of the frame.</summary>
    public void Destroy()
    {
        Enabled = false;
        App.Current.Scene.Doom(this);
    }

    /// <summary>When the object first becomes active, after the whole scene or template copy is built.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    /// <summary>Before this component's first frame.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFrame() { }

    protected virtual void OnAfterFrame() { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnPause() { }

    protected virtual void OnResume() { }

    protected virtual void OnQuit() { }

    /// <summary>Follows a change of <see cref="IsLive"/> in the engine's own bookkeeping, before any hook hears of it.</summary>
    private protected virtual void FollowLiveness() { }

    /// <summary>Makes the calls that a change of the object's state has made due. Any of them may change it again.</summary>
    internal void FollowOwner()
    {
        if (Owner.IsActiveInScene && CreationOrder == 0)
        {
            CreationOrder = App.Current.Scene.Register(this);
            Call(Hook.Create);
        }

        bool shouldBeLive = enabled && Owner.IsActiveInScene && !IsDestroyed;
        if (shouldBeLive == IsLive) return;

        IsLive = shouldBeLive;
        FollowLiveness();
        if (IsLive && !HasStarted) App.Current.Scene.QueueStart(this);
        Call(IsLive ? Hook.Enabled : Hook.Disabled);
    }

    internal void FinishDestruction()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (CreationOrder == 0) return;

        FollowOwner();
        Call(Hook.Destroyed);
    }

    internal void Call(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: OnCreate(); break;
                case Hook.Enabled: OnEnabled(); break;
                case Hook.Disabled: OnDisabled(); break;
                case Hook.Start: OnStart(); break;
                case Hook.Frame: OnFrame(); break;
                case Hook.AfterFrame: OnAfterFrame(); break;
                case Hook.Destroyed: OnDestroyed(); break;
                case Hook.Pause: OnPause(); break;
                case Hook.Resume: OnResume(); break;
                case Hook.Quit: OnQuit(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Owner);
        }
    }
}
