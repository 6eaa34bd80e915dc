namespace BrassAndBarrel.Game;

/// <summary>The outcome of an analytics provider's start-up check.</summary>
public enum AnalyticsStatus
{
    Ready,
    NoStorage,
}
