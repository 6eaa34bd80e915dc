using BrassAndBarrel.Game.Services;
using BrassAndBarrel.Game.Services.Analytics;

namespace OstrelSdk;

/// <summary>The one way to the analytics provider. It holds events back until the provider is ready.</summary>
public sealed class AnalyticsSDKManager : Singleton<AnalyticsSDKManager>
{
    /// <summary>The provider may never become ready; beyond this many waiting events, the oldest are dropped.</summary>
    public const int MostCachedEvents = 500;

    private readonly Queue<AnalyticsEvent> eventCache = new();
    private readonly List<Action?> remoteEventCache = [];
    private bool _isAnalyticsInited;

    /// <summary>Whether a remote configuration has arrived. The local provider has none.</summary>
    public bool isRemoteConfigGet { get; init; }

    private static IAnalyticsProvider Provider => Providers.Current.Analytics;

    /// <summary>Sends an event, or keeps it for later. The caller may reuse its dictionary.</summary>
    public void SendEvent(string? eventName, Dictionary<string, object>? dict, bool is_social_standard)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            OstrelDebug.LogError("SendEvent error");
            return;
        }

        OstrelDebug.LogWarning($"SendEvent succeeful! ID: {eventName}");
        Dictionary<string, object> entries = dict is null ? [] : new(dict);
        AnalyticsParameter[] parameters = [.. entries.Select(entry => ToParameter(entry.Key, entry.Value))];
        if (is_social_standard) return;

        if (!_isAnalyticsInited)
        {
            Cache(new AnalyticsEvent(eventName, entries));
            return;
        }

        foreach ((string name, object value) in entries)
            OstrelDebug.LogWarningFormat("事件名: {0}, 参数: {1}, {2}", eventName, name, value);
        Provider.LogEvent(eventName, parameters);
    }

    /// <summary>Sends the events that have waited, in order.</summary>
    public void CallInitializedMethods()
    {
        lock (eventCache)
        {
            AnalyticsEvent[] waiting = [.. eventCache];
            eventCache.Clear();
            foreach (AnalyticsEvent cached in waiting) SendEvent(cached.m_eventName, cached.m_eventDict, false);
        }
    }

    public void RegisterRemoteListener(Action? listener)
    {
        if (isRemoteConfigGet) listener?.Invoke();
        else remoteEventCache.Add(listener);
    }

    public void RemoveRemoteListener(Action? listener) => remoteEventCache.Remove(listener);

    public void TriggerRemoteListener()
    {
        foreach (Action? listener in remoteEventCache.ToArray()) listener?.Invoke();
    }

    protected override void OnInit() => Provider.CheckDependencies(OnDependenciesChecked);

    private static AnalyticsParameter ToParameter(string name, object? value)
    {
        switch (value)
        {
            case int number: return new(name, number);
            case string text: return new(name, text);
            case float number: return new(name, number);
            case double number: return new(name, number);
            case long number: return new(name, number);
            case bool flag: return new(name, flag ? "true" : "false");
            default:
                OstrelDebug.LogErrorFormat("{0}不支持的参数类型{1}", name, value);
                return new(name, "error");
        }
    }

    private void OnDependenciesChecked(AnalyticsStatus status)
    {
        if (status != AnalyticsStatus.Ready)
        {
            OstrelDebug.LogErrorFormat("Could not resolve all analytics dependencies: {0}", status);
            return;
        }

        _isAnalyticsInited = true;
        // Makes the dispatcher here, on the main thread, before another thread can ask for it.
        MainThreadDispatcher.Instance().Enqueue(() => { });
        Provider.LogEvent("SDK", new AnalyticsParameter("IniAnalyticsSDK", "Success"));
        CallInitializedMethods();
        OstrelDebug.Log("Analytics初始化成功", OstrelDebug.Green);
    }

    private void Cache(AnalyticsEvent waiting)
    {
        lock (eventCache)
        {
            if (eventCache.Count == MostCachedEvents) eventCache.Dequeue();
            eventCache.Enqueue(waiting);
        }
    }
}
