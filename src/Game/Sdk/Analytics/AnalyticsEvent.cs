namespace OstrelSdk;

/// <summary>An event that waits for the analytics provider, with its own copy of the parameters.</summary>
public sealed record AnalyticsEvent(string m_eventName, Dictionary<string, object> m_eventDict);
