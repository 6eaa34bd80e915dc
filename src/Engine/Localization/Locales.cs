using System.Text.Json;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Text;

namespace BrassAndBarrel.Engine.Localization;

/// <summary>The game's locales, one file to each, and the one that is selected.</summary>
public static class Locales
{
    public const string DefaultCode = "en";

    private static readonly PerRun<string> Folder = new(() => "");
    private static readonly PerRun<string> Selected = new(() => DefaultCode);
    private static readonly PerRun<Dictionary<(string Code, string Name), StringTable>> Tables = new(() => []);

    public static string SelectedCode => Selected.Value;

    /// <summary>Names the folder of the locale files. Nothing is read until a table is asked for.</summary>
    public static void Initialize(string folder)
    {
        Folder.Value = folder;
        Tables.Value.Clear();
    }

    /// <summary>Whether the locale exists and its script can be drawn. English is the last resort, fonts or not.</summary>
    public static bool IsAvailable(string code) =>
        File.Exists(PathOf(code)) && (code == DefaultCode || Fonts.CanDraw(WritingSystem.Of(code).Sample, code));

    public static void Select(string code) => Selected.Value = code;

    /// <summary>The named table in the selected locale.</summary>
    public static StringTable Table(string name)
    {
        string code = SelectedCode;
        if (Tables.Value.TryGetValue((code, name), out StringTable? table)) return table;

        Dictionary<string, string> texts = [];
        ReadInto(texts, code, name);
        if (code != DefaultCode) ReadInto(texts, DefaultCode, name);
        return Tables.Value[(code, name)] = new StringTable(texts);
    }

    private static string PathOf(string code) => Path.Combine(Folder.Value, code + ".json");

    private static void ReadInto(Dictionary<string, string> texts, string code, string name)
    {
        try
        {
            using FileStream file = File.OpenRead(PathOf(code));
            var table = JsonSerializer.Deserialize(file, LocaleJson.Default.Tables)?.GetValueOrDefault(name)
                ?? throw new JsonException("The file has no such table.");
            foreach ((string key, string? text) in table)
            {
                if (text is not null) texts.TryAdd(key, text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The table '{name}' could not be read from {PathOf(code)}: {e.Message}");
        }
    }
}
