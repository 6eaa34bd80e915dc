using System.Globalization;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Data;

/// <summary>
/// The moments that are stored as text, in the device's own form. One that cannot be read back counts as absent.
/// </summary>
/// <remarks>
/// The texts are written in the culture of the launch that wrote them, which <see cref="Stored.TimesCulture"/> names. The
/// first use in a launch reads them in that culture and writes them anew in this launch's, so that a change of the
/// system's language or region loses no absence and opens no gift.
/// </remarks>
public static class StoredTimes
{
    private const string GeneralForm = "G";

    private static readonly PerRun<bool> IsSettled = new();

    /// <summary>From the end of the last session until now; negative when the clock was set back.</summary>
    public static TimeSpan? Absence => FrameClock.LocalNow - Read(Stored.LastSessionTime);

    public static bool IsDailyGiftOpen => (Read(Stored.LastClaimDate) ?? DateTime.MinValue).Date < FrameClock.LocalNow.Date;

    public static string Now
    {
        get
        {
            Settle();
            return Write(FrameClock.LocalNow);
        }
    }

    public static void StampSession() => Stored.LastSessionTime.Value = Now;

    /// <summary>A game that quits while paused has stood still since the pause, so that is when its absence began.</summary>
    public static void StampQuit()
    {
        if (!App.Current.IsPaused) StampSession();
    }

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    private static string Write(DateTime moment)
    {
        try
        {
            return moment.ToString(GeneralForm, Culture);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Some calendars end within this century; beyond them, the moment is written with the culture's Gregorian one.
            return moment.ToString(GeneralForm, Gregorian(Culture));
        }
    }

    private static CultureInfo Gregorian(CultureInfo culture)
    {
        if (culture.Calendar is GregorianCalendar) return culture;
        var copy = (CultureInfo)culture.Clone();
        copy.DateTimeFormat.Calendar = new GregorianCalendar();
        return copy;
    }

    private static DateTime? Read(PreferenceKey<string> key)
    {
        Settle();
        return ReadIn(key.Value, Culture) ?? ReadIn(key.Value, Gregorian(Culture));
    }

    // Only the exact form is accepted: a lenient reading of another language's date swaps day and month.
    private static DateTime? ReadIn(string text, CultureInfo culture) =>
        DateTime.TryParseExact(text, GeneralForm, culture, DateTimeStyles.AllowWhiteSpaces, out DateTime moment)
            ? moment
            : null;

    private static void Settle()
    {
        if (IsSettled.Value) return;
        IsSettled.Value = true;

        CultureInfo? writer = Stored.TimesCulture.Exists ? CultureNamed(Stored.TimesCulture.Value) : null;
        DateTime now = FrameClock.LocalNow;
        foreach (PreferenceKey<string> key in (ReadOnlySpan<PreferenceKey<string>>)[Stored.LastSessionTime, Stored.LastClaimDate])
        {
            if (!key.Exists || key.Value.Length == 0) continue;
            DateTime? moment = (writer is null ? null : ReadIn(key.Value, writer) ?? ReadIn(key.Value, Gregorian(writer)))
                ?? ReadIn(key.Value, Culture) ?? Guess(key.Value, now);
            if (moment is not { } known)
            {
                Log.Warning($"The stored moment {key.Value} could not be read in any culture.");
                continue;
            }

            key.Value = Write(known);
        }

        // A claim dated beyond tomorrow was made while the clock ran far ahead; it holds until today is over, and no
        // longer. One a day ahead is kept, so that setting the clock back a day and forward again opens no second gift.
        if (Read(Stored.LastClaimDate) is { } claimed && claimed.Date > now.Date.AddDays(1))
            Stored.LastClaimDate.Value = Write(now);
        Stored.TimesCulture.Value = Culture.Name;
    }

    /// <summary>
    /// Reads a moment that an earlier version wrote without naming its culture. Of the cultures whose form it fits, the
    /// reading that lies nearest before now wins, which is the last session's most likely end.
    /// </summary>
    private static DateTime? Guess(string text, DateTime now)
    {
        DateTime? best = null;
        foreach (CultureInfo culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            if (ReadIn(text, culture) is not { } moment) continue;
            bool isBetter = best is not { } earlier
                || (moment <= now && (earlier > now || moment > earlier))
                || (moment > now && earlier > now && moment < earlier);
            if (isBetter) best = moment;
        }

        return best;
    }

    private static CultureInfo? CultureNamed(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
