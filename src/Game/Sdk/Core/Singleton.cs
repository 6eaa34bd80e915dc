using BrassAndBarrel.Engine.Application;

namespace OstrelSdk;

/// <summary>A plain class of which a launch has one, made on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly PerRun<T?> _instance = new();
    private static readonly PerRun<Lock> _lock = new(() => new Lock());

    private bool _IsSingletonInit;

    public static T Instance
    {
        get
        {
            if (Volatile.Read(ref _instance.Value) is { } existing) return existing;
            lock (_lock.Value)
            {
                // Stored before it is set up, so that OnInit may itself ask for the instance.
                T instance = _instance.Value ??= new T();
                instance.Init();
                return instance;
            }
        }
    }

    public static T? InstanceNotAutoCreate => _instance.Value;

    public void Init()
    {
        if (_IsSingletonInit) return;
        _IsSingletonInit = true;
        OnInit();
    }

    protected virtual void OnInit() { }
}
