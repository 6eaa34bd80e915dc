namespace BrassAndBarrel.Game.Services.Analytics;

/// <summary>Where analytics events end up.</summary>
public interface IAnalyticsProvider
{
    /// <summary>Finds out whether events can be taken, and tells so once, on the main thread.</summary>
    void CheckDependencies(Action<AnalyticsStatus> completed);

    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);
}
