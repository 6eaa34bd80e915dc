using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Storage;

/// <summary>Counters, flags and settings by key. Changes reach the disk with the next <see cref="Flush"/>.</summary>
public static class Preferences
{
    public const string FileName = "preferences.dat";

    private static readonly PerRun<Store?> Loaded = new();

    /// <summary>
    /// Whether a store existed that could be neither read nor recovered, on this launch or an earlier one.
    /// If so, absent keys don't mean a new player.
    /// </summary>
    public static bool WasLost => Values.WasLost;

    /// <summary>Whether the store was ever taken from its previous copy, which lacks what the last flush added.</summary>
    public static bool WasRecovered => Values.WasRecovered;

    private static Store Current => Loaded.Value ??= Load();

    private static PreferenceValues Values => Current.Values;

    public static int GetInt(string key, int fallback = 0) => Values.Ints.GetValueOrDefault(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Values.Floats.GetValueOrDefault(key, fallback);

    public static string GetString(string key, string fallback = "") => Values.Texts.GetValueOrDefault(key, fallback);

    public static void SetInt(string key, int value) => Set(Values.Ints, key, value);

    public static void SetFloat(string key, float value) => Set(Values.Floats, key, value);

    public static void SetString(string key, string value) => Set(Values.Texts, key, value);

    public static bool Has(string key) => Values.Has(key);

    /// <summary>Deletes every key. Once that is flushed, no previous copy can bring them back.</summary>
    public static void DeleteAll()
    {
        Store store = Current;
        store.Values = new PreferenceValues { WasLost = WasLost, WasRecovered = WasRecovered };
        store.IsChanged = store.IsWiped = true;
    }

    public static void Flush()
    {
        // A launch that never read the store leaves it alone, even a damaged one.
        if (Loaded.Value is not { IsChanged: true } store) return;

        string text = store.Values.ToJson();
        bool isSaved = store.IsWiped ? SaveFolder.Current.Replace(FileName, text) : SaveFolder.Current.Write(FileName, text);
        if (isSaved) store.IsChanged = store.IsWiped = false;
    }

    private static void Set<T>(Dictionary<string, T> table, string key, T value) where T : IEquatable<T>
    {
        if (!table.TryGetValue(key, out T? old)) Values.Remove(key);
        else if (old.Equals(value)) return;

        table[key] = value;
        Current.IsChanged = true;
    }

    private static Store Load()
    {
        SaveFolder folder = SaveFolder.Current;
        (ReadOutcome outcome, PreferenceValues? values) = folder.Read(FileName, PreferenceValues.Parse);

        // The launch that found the damage may have ended before it could write that down; what it set aside still tells.
        bool wasDamaged = outcome is ReadOutcome.Lost or ReadOutcome.Recovered || folder.WasSetAside(FileName);
        if (values is null) return new Store { Values = new PreferenceValues { WasLost = wasDamaged }, IsChanged = wasDamaged };

        bool isNews = wasDamaged && !values.WasLost && !values.WasRecovered;
        values.WasRecovered |= isNews;
        return new Store { Values = values, IsChanged = isNews };
    }

    private sealed class Store
    {
        public required PreferenceValues Values { get; set; }

        public bool IsChanged { get; set; }

        public bool IsWiped { get; set; }
    }
}
