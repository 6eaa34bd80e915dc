using BrassAndBarrel.Game.Services.Analytics;

namespace BrassAndBarrel.Headless;

/// <summary>An analytics provider that keeps its events in memory.</summary>
/// <param name="status">The answer to the start-up check; null holds it until <see cref="FinishCheck"/>.</param>
public sealed class RecordedAnalytics(AnalyticsStatus? status = AnalyticsStatus.Ready) : IAnalyticsProvider
{
    private Action<AnalyticsStatus>? check;

    public List<RecordedEvent> Events { get; } = [];

    public void FinishCheck(AnalyticsStatus outcome) => check!(outcome);

    public void CheckDependencies(Action<AnalyticsStatus> completed)
    {
        check = completed;
        if (status is { } known) completed(known);
    }

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) =>
        Events.Add(new(name, [.. parameters]));
}
