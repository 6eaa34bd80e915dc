using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data.Config;

namespace BrassAndBarrel.Game.Data;

/// <summary>Loads the configuration, and holds it for the whole run.</summary>
public sealed class DataManager : SoleComponent<DataManager>
{
    public List<GunData> AllGunsData { get; private set; } = [];

    public List<UnlockableItemsConfig> unlockableItemConfigs { get; private set; } = [];

    public List<CharacterUpgradeData> characterUpgradeData { get; private set; } = [];

    public GunTypeData? gunTypeData { get; private set; }

    public AllQuests? questData { get; private set; }

    /// <summary>The key of the first asset that did not load, or null when all are there.</summary>
    public string? MissingAsset =>
        AllGunsData.Count == 0 ? Tools.GunsKey
        : unlockableItemConfigs.Count == 0 ? Tools.CatalogueKey
        : characterUpgradeData.Count == 0 ? Tools.LevelsKey
        : questData is null ? Tools.QuestsKey
        : gunTypeData is null ? Tools.GunTypesKey
        : null;

    public async Task LoadDataAsync()
    {
        await LoadAllGunsData();
        unlockableItemConfigs = await Tools.LoadUnlockableItemConfigs();
        characterUpgradeData = await Tools.LoadCharacterUpgradeData();
        questData = await Tools.LoadAllQuestAsync();
        gunTypeData = await Tools.LoadGunTypeDataAsync();

        // A launch that cannot go on leaves the saves as it found them.
        if (MissingAsset is null) PlayerDataHandler.Instance.LoadPlayerQuestData();
    }

    public async Task LoadAllGunsData() => AllGunsData = await LoadAllGunsAsync();

    public Task<List<GunData>> LoadAllGunsAsync() => Tools.LoadAllGunsAsync();

    protected override void OnCreate() => BecomeInstance(survivesSceneLoads: true);
}
