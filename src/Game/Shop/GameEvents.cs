using OstrelSdk;

namespace BrassAndBarrel.Game.Shop;

/// <summary>The game's own analytics events, each of which has one parameter.</summary>
public static class GameEvents
{
    public static void Send(string eventName, string parameter, string value) =>
        AnalyticsSDKManager.Instance.SendEvent(eventName, new Dictionary<string, object> { [parameter] = value }, false);
}
