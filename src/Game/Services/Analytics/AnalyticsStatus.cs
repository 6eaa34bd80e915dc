namespace BrassAndBarrel.Game.Services.Analytics;

/// <summary>The outcome of an analytics provider's start-up check.</summary>
public enum AnalyticsStatus
{
    Ready,
    NoStorage,
}
