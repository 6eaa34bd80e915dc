using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace OstrelSdk;

/// <summary>A component that is found in the scene, or else made on first use. Main thread only.</summary>
public abstract class SceneObjectSingleton<T> : Component where T : SceneObjectSingleton<T>, new()
{
    private static readonly PerRun<T?> _instance = new();

    private bool _IsSingletonInit;

    public static T Instance
    {
        get
        {
            if (InstanceNotAutoCreate is { } registered) return registered;

            T instance = Scene.Find<T>() ?? Scene.Add(new SceneObject($"[{typeof(T).Name}]")).Add(new T());
            _instance.Value = instance;
            instance.Init();
            return instance;
        }
    }

    public static T? InstanceNotAutoCreate => _instance.Value.IsAlive() ? _instance.Value : null;

    /// <summary>Keeps an instance that was placed in a scene when another scene is loaded.</summary>
    public bool DontDes { get; init; }

    public void Init()
    {
        if (_IsSingletonInit) return;
        _IsSingletonInit = true;
        OnInit();
    }

    protected override void OnCreate()
    {
        if (InstanceNotAutoCreate is null)
        {
            _instance.Value = (T)this;
            Init();
        }

        if (DontDes) Owner.SurvivesSceneLoads = true;
    }

    protected override void OnDestroyed()
    {
        _IsSingletonInit = false;
        _instance.Value = null;
    }

    protected abstract void OnInit();
}
