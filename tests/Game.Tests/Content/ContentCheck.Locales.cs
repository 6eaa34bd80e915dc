/*
 * Compares each locale file with the English one, key by key, for missing texts, unknown keys and
 * differing placeholders. ReadTexts flattens a file's tables into one dictionary, and the English
 * dictionary also answers RequireText for the gun and quest checks.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using BrassAndBarrel.Game.Data;

namespace BrassAndBarrel.Game.Tests;

// The locale files are read as they are, so that no fallback to English can hide a gap.
internal sealed partial class ContentCheck
{
    private const string EnglishFile = "locales/en.json";

    /// <summary>
    /// Filled at the end of the constructor, so it is ready before any check calls RequireText.
    /// </summary>
    private readonly Dictionary<string, string> english;

    private void CheckLocales()
    {
        foreach (string file in FilesIn("locales"))
        {
            // English is not read again, since ReadTexts would then report its repeated keys a
            // second time.
            Dictionary<string, string> texts = file == EnglishFile ? english : ReadTexts(file);
            foreach (string key in texts.Keys.Except(english.Keys)) Fault(file, key, $"is not a key of {EnglishFile}");
            foreach ((string key, string original) in english)
            {
                string? text = texts.GetValueOrDefault(key);
                // A blank text counts as missing, and its placeholders are then not compared, so
                // one gap gives one fault.
                if (string.IsNullOrWhiteSpace(text)) Fault(file, key, "the text is missing");
                else if (PlaceholdersOf(text) != PlaceholdersOf(original))
                    Fault(file, key, $"has the placeholders [{PlaceholdersOf(text)}] instead of [{PlaceholdersOf(original)}]");
            }
        }
    }

    private void RequireText(string textKey, string file, string key) =>
        Require(english.ContainsKey($"{Words.TableName}.{textKey}"), file, key, $"{EnglishFile} has no text '{textKey}'");

    /// <summary>The texts of all of a file's tables, under "table.key".</summary>
    private Dictionary<string, string> ReadTexts(string file)
    {
        using JsonDocument document = Parse(file, text => JsonDocument.Parse(text));
        Dictionary<string, string> texts = [];
        foreach (JsonProperty table in document.RootElement.EnumerateObject())
        {
            foreach (JsonProperty entry in table.Value.EnumerateObject())
            {
                string key = $"{table.Name}.{entry.Name}";
                // TryAdd keeps the first text of a repeated key, and the checks go on with that
                // one.
                Require(texts.TryAdd(key, entry.Value.GetString() ?? ""), file, key, "the key appears twice");
            }
        }
        return texts;
    }

    /// <summary>
    /// Sorting lets a translation reorder its placeholders: "{1} / {0}" and "{0} of {1}" both give
    /// "{0} {1}". Repeats are kept, so using one twice counts as a difference.
    /// </summary>
    private static string PlaceholdersOf(string text) =>
        string.Join(' ', Placeholder().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal));

    // A stray brace counts too, since it would break the formatting.
    [GeneratedRegex(@"\{[^{}]*\}|[{}]|<SPRITE=\d+>")]
    private static partial Regex Placeholder();
}
