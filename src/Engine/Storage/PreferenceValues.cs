/*
 * Holds the preferences in memory as three typed tables and converts them to and from the JSON
 * text that Preferences saves.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace BrassAndBarrel.Engine.Storage;

/// <summary>The content of the preference file. A key is in at most one of the three tables.</summary>
internal sealed class PreferenceValues
{
    [JsonRequired]
    public Dictionary<string, int> Ints { get; set; } = [];

    [JsonRequired]
    public Dictionary<string, float> Floats { get; set; } = [];

    [JsonRequired]
    public Dictionary<string, string> Texts { get; set; } = [];

    public bool WasLost { get; set; }

    public bool WasRecovered { get; set; }

    public static PreferenceValues? Parse(string text)
    {
        PreferenceValues? values = JsonSerializer.Deserialize(text, PreferenceJson.Default.PreferenceValues);
        // The serializer's null checks don't reach into dictionary values, so a null among the
        // texts is caught here. Returning null makes SaveFile count the copy as damaged.
        return values is null || values.Texts.ContainsValue(null!) ? null : values;
    }

    public string ToJson() => JsonSerializer.Serialize(this, PreferenceJson.Default.PreferenceValues);

    public bool Has(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Texts.ContainsKey(key);

    public void Remove(string key)
    {
        // Set calls this before a key enters a new table, so a key that changes type leaves its
        // old one.
        Ints.Remove(key);
        Floats.Remove(key);
        Texts.Remove(key);
    }
}
