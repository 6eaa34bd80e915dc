using BrassAndBarrel.Game.Services.Analytics;

namespace BrassAndBarrel.Headless;

/// <summary>An analytics event as the provider received it: each value is a long, a double or a string.</summary>
public sealed record RecordedEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public object this[string parameter] => Parameters.Single(each => each.Name == parameter).Value;

    /// <summary>Such as "s_canwatchvideo can=true".</summary>
    public override string ToString() =>
        Name + string.Concat(Parameters.Select(each => FormattableString.Invariant($" {each.Name}={each.Value}")));
}
