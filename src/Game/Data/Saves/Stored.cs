/*
 * Declares the preference entries as typed keys, each tying a stored name to a fallback and to the
 * getter and setter of its type. Int, Float and Text build them, and one key is borrowed from
 * EventMgr. Other code goes through a key's Value and can ask Exists, as StoredTimes does. The
 * strings identify the saved values, so changing one cuts the game off from what was stored under
 * it.
 */
using BrassAndBarrel.Engine.Storage;
using OstrelSdk;

namespace BrassAndBarrel.Game.Data.Saves;

/// <summary>Every preference key of the game, so that no two readers disagree on a spelling, a type or a default.</summary>
public static class Stored
{
    // Currency, level and ad counters
    public static readonly PreferenceKey<int> Gold = Int("Gold", 1800);
    public static readonly PreferenceKey<int> Diamonds = Int("Diamonds");
    public static readonly PreferenceKey<int> PlayerLevel = Int("PlayerLevel");
    public static readonly PreferenceKey<int> RedPointLv = Int("redPointLv");
    public static readonly PreferenceKey<int> AdSkipTicket = Int("AdSkipTicket");
    public static readonly PreferenceKey<int> DailyAdWatchCount = Int("DailyAdWatchCount");
    public static readonly PreferenceKey<int> ClaimedRewardCount = Int("ClaimedRewardCount");
    public static readonly PreferenceKey<string> LastAdWatchDate = Text("LastAdWatchDate");
    /// <summary>
    /// Written in the culture that TimesCulture names. StoredTimes treats an absent or unreadable
    /// value as the earliest possible date, so the daily gift is then open.
    /// </summary>
    public static readonly PreferenceKey<string> LastClaimDate = Text("LastClaimDate");
    /// <summary>
    /// Kept as text, unlike the integer counters around it, so it has to be read and written as a
    /// string.
    /// </summary>
    public static readonly PreferenceKey<string> AdTickets = Text("AdTickets", "0");
    public static readonly PreferenceKey<int> ButtonClickCount = Int("ButtonClickCount");
    /// <summary>
    /// Until a value is stored this reads as 2, not 0.
    /// </summary>
    public static readonly PreferenceKey<int> FreeSkipNight = Int("FreeSkipNight", 2);
    public static readonly PreferenceKey<int> IsSkipNightFirstClick = Int("IsSkipNightFirstClick", 1);

    // Clock and speed-up
    public static readonly PreferenceKey<string> LastSessionTime = Text("LastSessionTime");
    public static readonly PreferenceKey<string> LastGameTime = Text("LastGameTime");
    /// <summary>
    /// The culture in which LastSessionTime and LastClaimDate are written. StoredTimes sets it only
    /// after rewriting both; without it, they are tried in the current culture first and then in
    /// every specific one.
    /// </summary>
    public static readonly PreferenceKey<string> TimesCulture = Text("TimesCulture");
    public static readonly PreferenceKey<int> IsFirstPlay = Int("IsFirstPlay", 1);
    public static readonly PreferenceKey<float> AvailableLongPressTime = Float("AvailableLongPressTime", 1);
    /// <summary>
    /// A truth value held as the text "true", not as a number like the flags nearby.
    /// </summary>
    public static readonly PreferenceKey<string> IsFirstSpeed = Text("isFirstSpeed", "true");

    // Tutorial
    public static readonly PreferenceKey<int> BubbleTutorial = Int("BubbleTutorial");
    public static readonly PreferenceKey<int> FirstCustomerSpawned = Int("firstCustomerSpawned");
    public static readonly PreferenceKey<int> CompletedTutorialSteps = Int("CompletedTutorialSteps");
    public static readonly PreferenceKey<int> CompletedTutorialStepsNew = Int("CompletedTutorialStepsNew");
    public static readonly PreferenceKey<string> StepText = Text("step.text");
    public static readonly PreferenceKey<int> IsOverTutorial = Int("isOverTutorial", 1);
    public static readonly PreferenceKey<int> IsNightTutorial = Int("isNightTutorial");
    public static readonly PreferenceKey<int> CurrentStage = Int("currentStage");
    public static readonly PreferenceKey<string> HasSendEvent = Text("hasSendEvent", "false");

    // Sound and ad revenue
    public static readonly PreferenceKey<float> EffectsVolume = Float("EffectsVolume", 1);
    public static readonly PreferenceKey<float> MusicVolume = Float("MusicVolume", 1);
    /// <summary>
    /// The key object belongs to EventMgr, which sets its name and fallback, so both places work on
    /// the same entry.
    /// </summary>
    public static readonly PreferenceKey<float> RazeziTroasCache = EventMgr.RevenueTotal;

    /// <summary>
    /// The Preferences methods are handed over, not called, so building a key touches no stored
    /// value.
    /// </summary>
    private static PreferenceKey<int> Int(string key, int fallback = 0) =>
        new(key, fallback, Preferences.GetInt, Preferences.SetInt);

    private static PreferenceKey<float> Float(string key, float fallback = 0) =>
        new(key, fallback, Preferences.GetFloat, Preferences.SetFloat);

    private static PreferenceKey<string> Text(string key, string fallback = "") =>
        new(key, fallback, Preferences.GetString, Preferences.SetString);
}
