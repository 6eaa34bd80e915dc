/*
 * Turns what happens to ads into named analytics events and hands them to AnalyticsSDKManager. The
 * fixed events go through Send, which refills one shared dictionary for every event, so one send
 * has to finish before the next begins. SendCommonEvent passes on a dictionary of the caller's own
 * instead. SendRazeziAndARO also keeps a running total of revenue in the preferences, which it
 * reports and sets back to zero once enough has come together.
 */
using System.Globalization;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Services.Analytics;

namespace OstrelSdk;

/// <summary>The ad layer's own analytics events.</summary>
public static class EventMgr
{
    /// <summary>Revenue is added up, and reported as a total each time it comes to this much.</summary>
    private const double ReportedTotal = 0.01;

    private const string Platform = "mediation";
    private const string Currency = "USD";

    /// <summary>
    /// Emptied and refilled by Send for each event. Whoever receives it must read it during the
    /// call, because the next event overwrites its contents.
    /// </summary>
    private static readonly PerRun<Dictionary<string, object>> eventDict = new(() => []);

    /// <summary>The revenue not yet reported. The game's list of preference keys names it too.</summary>
    internal static readonly PreferenceKey<float> RevenueTotal =
        new("RazeziTroasCache", 0, Preferences.GetFloat, Preferences.SetFloat);

    public static void SendAdLoadFailReason(string adType, string reason) =>
        Send("s_adloadfail", ("adType", adType), ("reason", reason));

    public static void SendCanWatchVideo(bool can) => Send("s_canwatchvideo", ("can", can));

    public static void SendWatchVideo() => Send("s_watchvideo");

    public static void SendCanWatchInsert(bool can) => Send("s_canwatchinsert", ("can", can));

    public static void SendWatchInsert() => Send("s_watchinsert");

    public static void SendVideoTrigger(string name, int type) => Send("s_video_trigger", ("name", name), TypeOf(type));

    public static void SendVideoNotReady(string name, int type) => Send("s_video_notready", ("name", name), TypeOf(type));

    public static void SendVideoReward(string name, int type) => Send("s_video_reward", ("name", name), TypeOf(type));

    public static void SendVideoImp(string name, int type) => Send("s_video_imp", ("name", name), TypeOf(type));

    public static void SendInsertTrigger(string name, int type) => Send("s_insert_trigger", ("name", name), TypeOf(type));

    public static void SendInsertNotReady(string name, int type) => Send("s_insert_notready", ("name", name), TypeOf(type));

    public static void SendInsertImp(string name, int type) => Send("s_insert_imp", ("name", name), TypeOf(type));

    public static void SendUserClickVideoAd(int type) => Send("s_user_clickvideo", TypeOf(type));

    public static void SendUserClickVideoFail(int type) => Send("s_user_clickvideo_fail", TypeOf(type));

    public static void SendUserTriggerInsertAd(int type) => Send("s_user_trigger_insert", TypeOf(type));

    public static void SendUserTriggerInsertFail(int type) => Send("s_user_trigger_insert_fail", TypeOf(type));

    /// <summary>
    /// An event without a name is dropped. A given dictionary goes on as it is, and eventDict is
    /// left alone.
    /// </summary>
    public static void SendCommonEvent(string? eventName, Dictionary<string, object>? dict)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        // Send clears the shared dictionary first, so the event goes out with no parameters and
        // not with those of the event before.
        if (dict is null) Send(eventName);
        else AnalyticsSDKManager.Instance.SendEvent(eventName, dict, false);
    }

    /// <summary>Reports what one ad paid. The events name the same platform and currency whatever is passed.</summary>
    public static void SendRazeziAndARO(
        string ad_platform, string ad_source, string ad_unit_name, string ad_format, double value, string currency)
    {
        (string, object)[] impression =
        [
            (AnalyticsNames.Platform, Platform),
            (AnalyticsNames.Source, ad_source),
            (AnalyticsNames.UnitName, ad_unit_name),
            (AnalyticsNames.Format, ad_format),
            (AnalyticsNames.Value, value),
            (AnalyticsNames.Currency, Currency),
        ];
        Send(AnalyticsNames.AdImpression, impression);
        // The same six parameters go out under a second name. The array can serve twice because
        // Send copies its pairs into the dictionary.
        Send("Ad_Impression_Revenue", impression);

        // Adds to what earlier ads left in the preferences. With 0.006 stored, an ad that pays
        // 0.003 makes 0.009, which is only saved; another 0.003 makes 0.012, which is reported.
        float total = (float)(RevenueTotal.Value + value);
        bool isReported = total >= ReportedTotal;
        if (isReported) Send("Total_Ads_Revenue_001", (AnalyticsNames.Value, total), (AnalyticsNames.Currency, Currency));
        // The event carried the whole total, so nothing is carried over: after a report of 0.012
        // the next sum starts from 0, not from 0.002.
        RevenueTotal.Save(isReported ? 0 : total);
    }

    /// <summary>
    /// The number is sent as text, 3 as "3", and the invariant culture keeps that text the same on
    /// every device.
    /// </summary>
    private static (string, object) TypeOf(int type) => ("type", type.ToString(CultureInfo.InvariantCulture));

    private static void Send(string eventName, params ReadOnlySpan<(string Name, object Value)> parameters)
    {
        Dictionary<string, object> dict = eventDict.Value;
        dict.Clear();
        // Add throws on a repeated name, so the parameters of one event need distinct names.
        foreach ((string name, object value) in parameters) dict.Add(name, value);
        AnalyticsSDKManager.Instance.SendEvent(eventName, dict, false);
    }
}
