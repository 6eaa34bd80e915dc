using System.Globalization;

namespace BrassAndBarrel.Game;

/// <summary>The moments that are stored as text. One that cannot be read back counts as absent.</summary>
public static class StoredTimes
{
    private const string GeneralForm = "G";

    /// <summary>From the end of the last session until now; negative when the clock was set back.</summary>
    public static TimeSpan? Absence => FrameClock.LocalNow - Read(Stored.LastSessionTime);

    public static bool IsDailyGiftOpen => (Read(Stored.LastClaimDate) ?? DateTime.MinValue).Date < FrameClock.LocalNow.Date;

    public static string Now => FrameClock.LocalNow.ToString(GeneralForm, CultureInfo.CurrentCulture);

    public static void StampSession() => Stored.LastSessionTime.Value = Now;

    /// <summary>A game that quits while paused has stood still since the pause, so that is when its absence began.</summary>
    public static void StampQuit()
    {
        if (!App.Current.IsPaused) StampSession();
    }

    // Only the exact form is accepted: a lenient reading of another language's date swaps day and month.
    private static DateTime? Read(PreferenceKey<string> key) =>
        DateTime.TryParseExact(
            key.Value, GeneralForm, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out DateTime moment)
            ? moment
            : null;
}
