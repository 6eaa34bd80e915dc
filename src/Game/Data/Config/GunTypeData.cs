using System.Text.Json.Serialization;

namespace BrassAndBarrel.Game.Data.Config;

/// <summary>The weapon types and the guns of each.</summary>
public sealed class GunTypeData : IJsonOnDeserialized
{
    /// <summary>The player sees these names as they are.</summary>
    public enum WeaponType { HG, SMG, AR, DMR, SR, LMG, SG }

    public List<WeaponTypeData> weaponTypeList { get; set; } = [];

    /// <summary>Built from the list on loading. Of two entries with one type, the later counts.</summary>
    [JsonIgnore]
    public Dictionary<WeaponType, string[]> weaponModelDict { get; private set; } = [];

    public string[]? GetWeaponModels(WeaponType weaponType) => weaponModelDict.GetValueOrDefault(weaponType);

    void IJsonOnDeserialized.OnDeserialized()
    {
        weaponModelDict = [];
        foreach (WeaponTypeData entry in weaponTypeList) weaponModelDict[entry.type] = entry.models;
    }

    /// <summary>The gun ids of one weapon type.</summary>
    public sealed class WeaponTypeData
    {
        public WeaponType type { get; set; }

        public string[] models { get; set; } = [];
    }
}
