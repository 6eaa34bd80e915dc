/*
 * Loads each group of configuration by its asset key and parses it with the generated ConfigJson
 * metadata. Most groups go through LoadAll, which gathers the assets under a key into a list,
 * while the gun types are loaded as a single asset. A load that yields nothing is logged and
 * returned as an empty list or null, which DataManager.MissingAsset translates back into the key.
 */
using System.Text.Json.Serialization.Metadata;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Game.Data.Config;

namespace BrassAndBarrel.Game.Data;

public static partial class Tools
{
    public const string GunsKey = "GunsData";
    public const string CatalogueKey = "UnlockableItemsConfig";
    public const string LevelsKey = "CharacterUpgradeData";
    public const string QuestsKey = "QuestData";
    public const string GunTypesKey = "GunTypeData";

    public static Task<List<GunData>> LoadAllGunsAsync() => LoadAll(GunsKey, ConfigJson.Default.GunData, "guns data");

    public static Task<List<UnlockableItemsConfig>> LoadUnlockableItemConfigs() =>
        LoadAll(CatalogueKey, ConfigJson.Default.UnlockableItemsConfig, "unlockable item configs");

    public static Task<List<CharacterUpgradeData>> LoadCharacterUpgradeData() =>
        LoadAll(LevelsKey, ConfigJson.Default.CharacterUpgradeData, "character upgrade data");

    /// <summary>
    /// Only the first asset under the key counts; an empty list becomes null.
    /// </summary>
    public static async Task<AllQuests?> LoadAllQuestAsync() =>
        (await LoadAll(QuestsKey, ConfigJson.Default.AllQuests, "quest data")).FirstOrDefault();

    public static async Task<GunTypeData?> LoadGunTypeDataAsync()
    {
        AssetHandle<GunTypeData> handle = Assets.Load(GunTypesKey, ConfigJson.Default.GunTypeData);
        await handle;
        if (!handle.Succeeded) ReportFailedLoad("weapon data", handle.Problem);
        return handle.Result;
    }

    private static async Task<List<T>> LoadAll<T>(string key, JsonTypeInfo<T> type, string description)
    {
        AssetHandle<List<T>> handle = Assets.LoadAll(key, type);
        await handle;
        // An empty list is reported like a failure, even if the handle names no problem.
        if (handle.Result is not { Count: > 0 }) ReportFailedLoad(description, handle.Problem);
        return handle.Result ?? [];
    }

    /// <summary>
    /// Trimming removes the space left over when there is no problem text.
    /// </summary>
    private static void ReportFailedLoad(string description, string? problem) =>
        Log.Error($"Failed to load {description} from {Assets.SystemName}. {problem}".TrimEnd());
}
