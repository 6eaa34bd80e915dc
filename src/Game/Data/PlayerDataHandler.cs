/*
 * Keeps one state per quest in memory, matched to the configured quests by position, and stores
 * the list through QuestFile. Loading either builds a new list, when no readable save exists, or
 * repairs the one it read. Both need the quest definitions from DataManager, which calls
 * LoadPlayerQuestData only once its configuration is complete.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Data;

/// <summary>Owns the state of every quest, and keeps the quest save file.</summary>
public sealed class PlayerDataHandler : SoleComponent<PlayerDataHandler>
{
    public static string dataPath => QuestFile.Path;

    /// <summary>Null until it has been loaded.</summary>
    public PlayerData? playerQuestData { get; private set; }

    private static List<Quest>? Quests => DataManager.Instance.questData?.quests;

    public void LoadPlayerQuestData()
    {
        playerQuestData = QuestFile.Read();
        if (playerQuestData is null) InitializeNewPlayerData();
        else ValidateAndUpdatePlayerData();
    }

    public void InitializeNewPlayerData()
    {
        playerQuestData = new PlayerData();
        if (Quests is null) Log.Error("Quest data is not loaded properly.");
        else playerQuestData.quests.AddRange(Enumerable.Repeat(PlayerData.Open, Quests.Count));
        SavePlayerData();
    }

    /// <summary>Gives quests that were added since the last run their state. Surplus states are never thrown away.</summary>
    public void ValidateAndUpdatePlayerData()
    {
        if (playerQuestData is null) return;

        List<int> states = playerQuestData.quests;
        for (int i = 0; i < states.Count; i++)
        {
            // A state outside the range goes to the nearer end: 7 becomes Claimed (2), -1 becomes
            // Open (0). The mended value stays in memory until something saves.
            int state = Math.Clamp(states[i], PlayerData.Open, PlayerData.Claimed);
            if (state == states[i]) continue;
            Log.Warning($"Quest {i} had the state {states[i]}, which is none; it is taken as {state}.");
            states[i] = state;
        }

        // With 5 quests and 3 saved states, two Open entries go on the end. States carry no quest
        // id, so a new quest must be added after the existing ones, or saved progress shifts to
        // the wrong quests.
        int missing = (Quests?.Count ?? 0) - playerQuestData.quests.Count;
        if (missing < 0) Log.Warning("Player quest data contains more quests than expected. Please check quest configuration.");
        if (missing <= 0) return;

        playerQuestData.quests.AddRange(Enumerable.Repeat(PlayerData.Open, missing));
        Log.Info($"Updated player data. Added {missing} new quests.");
        SavePlayerData();
    }

    public void SavePlayerData()
    {
        if (playerQuestData is not null) QuestFile.Write(playerQuestData);
    }

    protected override void OnCreate() => BecomeInstance(survivesSceneLoads: true);
}
