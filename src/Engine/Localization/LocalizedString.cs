using System.Globalization;
using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Localization;

/// <summary>Refers to a text of a string table, in whichever locale is selected when it is read.</summary>
public sealed class LocalizedString(string table, string key)
{
    /// <summary>The text with its placeholders filled in. Without arguments it is given as it stands.</summary>
    public string Format(params object[] arguments)
    {
        string text = Locales.Table(table)[key];
        if (arguments.Length == 0) return text;

        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, arguments);
        }
        catch (FormatException)
        {
            Log.Error($"The text '{key}' of locale '{Locales.SelectedCode}' has a faulty placeholder.");
            return text;
        }
    }
}
