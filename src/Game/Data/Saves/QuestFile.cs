using System.Text.Json;
using BrassAndBarrel.Engine.Storage;

namespace BrassAndBarrel.Game.Data.Saves;

/// <summary>Reads and writes the quest save file.</summary>
public static class QuestFile
{
    public const string Name = "playerQuestData.json";

    public static string Path => SaveFolder.Current.PathOf(Name);

    /// <summary>The saved states, or null when there are none or none that can be read.</summary>
    public static PlayerData? Read() =>
        SaveFolder.Current.Read(Name, text => JsonSerializer.Deserialize(text, QuestSaveJson.Default.PlayerData)).Value;

    public static void Write(PlayerData data) =>
        SaveFolder.Current.Write(Name, JsonSerializer.Serialize(data, QuestSaveJson.Default.PlayerData));
}
