/*
 * Formats seconds for countdowns and upper-cases names, without keeping any state.
 */
using System.Globalization;

namespace BrassAndBarrel.Game.Data;

// Texts for countdowns and gun names.
public static partial class Tools
{
    private const float SecondsPerMinute = 60;
    private const float SecondsPerHour = 3600;

    /// <summary>Seconds as "01h02m03s".</summary>
    public static string FormatDuration(float duration)
    {
        // Fractions are dropped and hours do not roll over into days: 3723.9 gives "01h02m03s",
        // and 90000 gives "25h00m00s".
        int hours = (int)MathF.Floor(duration / SecondsPerHour);
        int minutes = (int)MathF.Floor(duration % SecondsPerHour / SecondsPerMinute);
        int seconds = (int)MathF.Floor(duration % SecondsPerMinute);
        return $"{hours:D2}h{minutes:D2}m{seconds:D2}s";
    }

    /// <summary>
    /// Each character is mapped on its own, so the length stays the same. The current culture
    /// decides the capitals: in Turkish, "i" becomes a dotted capital.
    /// </summary>
    public static string ConvertToUpperCaseExceptNumbers(string input) =>
        string.Create(input.Length, input, static (result, text) =>
        {
            for (int i = 0; i < text.Length; i++)
                result[i] = char.IsLetter(text[i]) ? char.ToUpper(text[i], CultureInfo.CurrentCulture) : text[i];
        });
}
