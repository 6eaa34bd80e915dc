using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Assets;

/// <summary>Loads the game's content by key. A key names a file of content/config, or a folder of such files.</summary>
public static class Assets
{
    /// <summary>What log lines call this system.</summary>
    public const string SystemName = "Assets";

    public static string PathOf(params ReadOnlySpan<string> parts) => Path.Combine([App.Current.Device.ContentFolder, .. parts]);

    /// <summary>Loads all assets under a key, in the order of their file names.</summary>
    public static AssetHandle<List<T>> LoadAll<T>(string key, JsonTypeInfo<T> type)
    {
        string path = PathOf("config", key);
        return Begin(key, () => Directory.Exists(path)
            ? Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal).Select(file => Read(file, type)).ToList()
            : [Read(path + ".json", type)]);
    }

    public static AssetHandle<T> Load<T>(string key, JsonTypeInfo<T> type) where T : class
    {
        string path = PathOf("config", key + ".json");
        return Begin(key, () => Read(path, type));
    }

    /// <summary>Loads the atlas of a folder of SVG sheets.</summary>
    public static AssetHandle<Atlas> LoadAtlas(string address)
    {
        string path = PathOf(address);
        return Begin(address, () => Atlas.Load(path));
    }

    /// <summary>Loads the atlas on the spot, for a scene that starts with no loading screen.</summary>
    public static AssetHandle<Atlas> LoadAtlasNow(string address) =>
        new(address, () => Atlas.Load(PathOf(address)), inBackground: false);

    /// <summary>Reads one small asset on the spot; null if it is missing or unreadable.</summary>
    public static T? LoadResource<T>(string name, JsonTypeInfo<T> type) where T : class
    {
        string path = PathOf("config", name + ".json");
        return new AssetHandle<T>(name, () => Read(path, type), inBackground: false).Result;
    }

    private static AssetHandle<T> Begin<T>(string key, Func<T> load) where T : class =>
        new(key, load, App.Current.Device.LoadsInBackground);

    private static T Read<T>(string file, JsonTypeInfo<T> type)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(file), type) ?? throw new JsonException("It holds nothing.");
        }
        catch (JsonException problem)
        {
            throw new InvalidDataException($"{Path.GetFileName(file)}: {problem.Message}", problem);
        }
    }
}
