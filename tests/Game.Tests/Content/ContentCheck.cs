/*
 * Loads the guns, catalogue, levels and English texts in the constructor, then lets FindFaults run
 * the checks over them. The checks report through Require and Fault into one list and carry on, so
 * a single run shows all that they find. JSON that cannot be parsed is different: Parse throws,
 * and the run ends there. CheckListsEachGunOnce ties the catalogue, the levels and the gun types
 * to the gun files, which decide what guns exist.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Reads a content folder and lists what would go wrong in play, each fault with its file and key.</summary>
internal sealed partial class ContentCheck
{
    private const string CatalogueFile = $"config/{Tools.CatalogueKey}.json";
    private const string LevelsFile = $"config/{Tools.LevelsKey}.json";
    private const string TypesFile = $"config/{Tools.GunTypesKey}.json";
    private const string QuestsFile = $"config/{Tools.QuestsKey}.json";
    private const int RackPlacesPerLevel = 2;

    // Balances are 32-bit, so any one amount must leave room for what the player already holds.
    private const long AmountLimit = 1_000_000_000;

    /// <summary>
    /// Created before the constructor's body runs, which matters because reading the English texts
    /// there can already add faults.
    /// </summary>
    private readonly List<string> faults = [];
    private readonly string folder;
    /// <summary>
    /// Keyed by the path relative to the content folder, so that a fault can name the file.
    /// </summary>
    private readonly Dictionary<string, GunData> gunFiles;
    private readonly UnlockableItem[] catalogue;
    private readonly LevelUpInfo[] levels;

    /// <summary>
    /// The folder has to be set first, since FilesIn and Read build their paths from it.
    /// </summary>
    public ContentCheck(string folder)
    {
        this.folder = folder;
        gunFiles = FilesIn($"config/{Tools.GunsKey}").ToDictionary(file => file, file => Read(file, ConfigJson.Default.GunData));
        catalogue = Read(CatalogueFile, ConfigJson.Default.UnlockableItemsConfig).unlockableItems;
        levels = Read(LevelsFile, ConfigJson.Default.CharacterUpgradeData).levelUpInfos;
        english = ReadTexts(EnglishFile);
    }

    private IEnumerable<GunData> Guns => gunFiles.Values;

    /// <summary>
    /// Returns the instance's own list, which a second call would add the same faults to again, so
    /// use one instance for each run.
    /// </summary>
    public List<string> FindFaults()
    {
        foreach ((string file, GunData gun) in gunFiles) CheckGun(file, gun);
        CheckOfflineGold();
        CheckCatalogue();
        CheckLevels();
        GunTypeData types = Read(TypesFile, ConfigJson.Default.GunTypeData);
        CheckListsEachGunOnce(TypesFile, types.weaponModelDict.SelectMany(type => type.Value));
        CheckQuests();
        CheckLocales();
        return faults;
    }

    private void CheckCatalogue()
    {
        CheckListsEachGunOnce(CatalogueFile, catalogue.Select(item => item.itemName));
        foreach (UnlockableItem item in catalogue)
        {
            Require(item.cost < AmountLimit, CatalogueFile, item.itemName, $"the cost is not below {AmountLimit}");
            Require(item.duration > 0, CatalogueFile, item.itemName, "there is no countdown");
            Require(item.diamond >= 0, CatalogueFile, item.itemName, "the diamond price is negative");
        }

        int previousCost = 0;
        // Guns are taken in the order in which the levels unlock them, and each must cost more
        // than the one before. The first only has to cost more than 0.
        foreach (string id in levels.SelectMany(level => level.unlockedGuns))
        {
            // An id without a catalogue entry is passed over because CheckListsEachGunOnce reports
            // it, either as a gun listed 0 times or as no gun at all. The previous cost stays as
            // it was.
            if (Array.Find(catalogue, item => item.itemName == id) is not { } item) continue;
            Require(item.cost > previousCost, CatalogueFile, id, "the cost does not rise above that of the gun before it");
            previousCost = item.cost;
        }
    }

    private void CheckLevels()
    {
        CheckListsEachGunOnce(LevelsFile, levels.SelectMany(level => level.unlockedGuns));
        // Grows from level to level and is not reset, as a player keeps the guns of earlier
        // levels.
        List<PlayerGunData.Gun> finished = [];
        foreach ((int number, LevelUpInfo level) in levels.Index())
        {
            string key = $"levelUpInfos[{number}]";
            Require(level.unlockedGuns.Length == RackPlacesPerLevel, LevelsFile, key,
                $"lists {level.unlockedGuns.Length} guns for the level's {RackPlacesPerLevel} rack places");

            finished.AddRange(Guns.Where(gun => level.unlockedGuns.Contains(gun.gunName)).Select(Finished));
            // This is the most that a player can reach with each gun unlocked so far fully
            // upgraded. If it comes to 30.4, a target of 30 passes and 31 is a fault.
            float best = Tools.calculateGunCompletionPercentage(finished, [.. Guns]) * 100;
            Require(level.progressOfGun >= 1 && level.progressOfGun <= best, LevelsFile, key,
                $"a target of {level.progressOfGun}% can't be reached: it must be from 1 to {(int)best}");
        }
    }

    private void CheckListsEachGunOnce(string file, IEnumerable<string> ids)
    {
        Dictionary<string, int> listed = ids.CountBy(id => id).ToDictionary();
        foreach (GunData gun in Guns)
        {
            // Remove sets times to 0 for a gun that is not listed. It also takes the known guns
            // out, so the ids left after the loop are those without a gun file.
            listed.Remove(gun.gunName, out int times);
            Require(times == 1, file, gun.gunName, $"is listed {times} times instead of once");
        }
        foreach (string id in listed.Keys) Fault(file, id, "there is no such gun");
    }

    /// <summary>
    /// Levels count from 0, so a part with four cost entries is finished at level 3.
    /// </summary>
    private static PlayerGunData.Gun Finished(GunData gun) =>
        new() { name = gun.gunName, componentLevels = [.. gun.components.Select(part => part.upgradeCosts.Count - 1)] };

    /// <summary>
    /// Paths are joined with a forward slash on any platform, so they can be compared with
    /// constants such as EnglishFile. The ordinal order keeps the list of faults the same from run
    /// to run.
    /// </summary>
    private IEnumerable<string> FilesIn(string subfolder) => Directory.GetFiles(Path.Combine(folder, subfolder), "*.json")
        .Select(path => $"{subfolder}/{Path.GetFileName(path)}").Order(StringComparer.Ordinal);

    private T Read<T>(string file, JsonTypeInfo<T> type) => Parse(file, text => JsonSerializer.Deserialize(text, type)!);

    /// <summary>
    /// Only JSON errors are wrapped, to add the file's name that their own message lacks. A missing
    /// file throws its own exception, which passes through.
    /// </summary>
    private T Parse<T>(string file, Func<string, T> parse)
    {
        try
        {
            return parse(File.ReadAllText(Path.Combine(folder, file)));
        }
        catch (JsonException problem)
        {
            throw new InvalidDataException($"{file}: {problem.Message}", problem);
        }
    }

    private void Require(bool holds, string file, string key, string fault)
    {
        if (!holds) Fault(file, key, fault);
    }

    private void Fault(string file, string key, string fault) => faults.Add($"{file}: {key}: {fault}");
}
