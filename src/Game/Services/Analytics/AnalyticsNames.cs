namespace BrassAndBarrel.Game.Services.Analytics;

/// <summary>The provider's standard event for a paid ad, and the names of its parameters.</summary>
public static class AnalyticsNames
{
    public const string AdImpression = "impression";
    public const string Platform = "platform";
    public const string Source = "source";
    public const string UnitName = "unit";
    public const string Format = "format";
    public const string Value = "value";
    public const string Currency = "currency";
}
