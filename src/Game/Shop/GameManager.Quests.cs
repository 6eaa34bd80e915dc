using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Panels;

namespace BrassAndBarrel.Game.Shop;

// Deciding when a quest is achieved. A quest's text is what it asks for.
public sealed partial class GameManager
{
    public required PopupManager popupManager { get; init; }

    private static List<Quest> Quests => DataManager.Instance.questData?.quests ?? [];

    private static List<int> QuestStates => PlayerDataHandler.Instance.playerQuestData?.quests ?? [];

    /// <summary>Achieves the first open quest that asks for this part of this gun at this level.</summary>
    public void CheckQuestCompletion(string weaponName, string componentName, int newLevel)
    {
        string part = componentName.ToLowerInvariant();
        bool NamesThePart(string text) =>
            part is "ammo" or "ammunition" ? NamesAmmunition(text) : text.Contains(part, StringComparison.Ordinal);
        bool NamesTheGun(string text) =>
            text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(weaponName, StringComparer.OrdinalIgnoreCase);

        AchieveFirst(onlyIfOpen: true,
            (quest, text) => quest.goalAmount == newLevel && NamesTheGun(text) && NamesThePart(text));
    }

    public void CheckUnlockQuestCompletion(string weaponName) => CheckUnlockQuest(weaponName, onlyIfOpen: false);

    public void FreshQuestPoint() => redPointMission.SetActive(QuestPanelManager.CanReceiveQuest());

    /// <summary>A quest may call the ammunition by its short name or its long one.</summary>
    private static bool NamesAmmunition(string text) =>
        text.Contains("ammunition", StringComparison.Ordinal) || text.Contains("ammo", StringComparison.Ordinal);

    private void CheckUnlockQuest(string weaponName, bool onlyIfOpen) =>
        AchieveFirst(onlyIfOpen, (_, text) => text == "unlock_tb " + weaponName.ToLowerInvariant());

    /// <summary>Catches up on quests that the player met before they existed, or before their file was made anew.</summary>
    private void CheckGunsQuest()
    {
        foreach (PlayerGunData.Gun gun in KnownGuns())
        {
            CheckUnlockQuest(gun.name, onlyIfOpen: true);
            foreach ((ComponentData part, int reached) in DesignOf(gun.name)!.components.Zip(gun.componentLevels))
            {
                for (int level = 1; level <= reached; level++) CheckQuestCompletion(gun.name, part.componentName, level);
            }
        }
    }

    /// <param name="matches">Given a quest and its text in lower case.</param>
    private void AchieveFirst(bool onlyIfOpen, Func<Quest, string, bool> matches)
    {
        List<Quest> quests = Quests;
        List<int> states = QuestStates;
        for (int i = 0; i < Math.Min(quests.Count, states.Count); i++)
        {
            if (onlyIfOpen && states[i] != PlayerData.Open) continue;
            string text = quests[i].describe.ToLowerInvariant();
            if (!matches(quests[i], text)) continue;

            states[i] = PlayerData.Achieved;
            PlayerDataHandler.Instance.SavePlayerData();
            if (QuestPanelManager.ListedQuests().Contains(i)) popupManager.ShowPopup(text, null);
            break;
        }

        FreshQuestPoint();
    }
}
