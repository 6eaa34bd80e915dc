using System.Text.Json;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Data;

/// <summary>Small operations that the whole game shares. This file: the gun save.</summary>
public static partial class Tools
{
    public const string GunFileName = "playerGunData.json";

    /// <summary>Saves the guns. No record at all is a wipe, which no previous copy can undo.</summary>
    public static void SaveGunData(PlayerGunData? data)
    {
        string text = JsonSerializer.Serialize(data ?? new PlayerGunData(), GunSaveJson.Default.PlayerGunData);
        if (data is null) SaveFolder.Current.Replace(GunFileName, text);
        else SaveFolder.Current.Write(GunFileName, text);
    }

    /// <summary>Reads the guns and writes them straight back, which creates a missing file and tidies an edited one.</summary>
    public static PlayerGunData LoadGunData()
    {
        PlayerGunData data = SaveFolder.Current.Read(GunFileName, ParseGunData).Value ?? new PlayerGunData();
        SaveGunData(data);
        return data;
    }

    private static PlayerGunData? ParseGunData(string text)
    {
        PlayerGunData? data = JsonSerializer.Deserialize(text, GunSaveJson.Default.PlayerGunData);
        // The reader refuses a null member, but lets a null list entry through.
        return data is null || data.guns.Contains(null!) ? null : data;
    }
}
