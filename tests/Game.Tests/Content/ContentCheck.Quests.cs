/*
 * Checks that each quest's text leads to exactly one goal that can be reached. CheckQuests splits
 * the text at its spaces and finds the gun, then leaves the rest to CheckUnlockQuest or
 * CheckUpgradeQuest. Both return a string for the goal, by which repeated goals are found.
 */
using BrassAndBarrel.Game.Data.Config;

namespace BrassAndBarrel.Game.Tests;

// The game matches quests by their text, and a quest that is never achieved holds one of the panel's three places for good.
internal sealed partial class ContentCheck
{
    private const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    private void CheckQuests()
    {
        HashSet<string> goals = [];
        HashSet<string> partNames = [.. Guns.SelectMany(gun => gun.components).Select(part => part.componentName)];
        foreach ((int index, Quest quest) in Read(QuestsFile, ConfigJson.Default.AllQuests).quests.Index())
        {
            string key = $"quests[{index}] \"{quest.describe}\"";
            string[] words = quest.describe.Split(' ');
            foreach (string word in words.Where(word => word.EndsWith("_tb", AnyCase))) RequireText(word, QuestsFile, key);
            Require(quest.awardAmount > 0 && quest.awardAmount < AmountLimit, QuestsFile, key, "the award is out of range");

            // The list pattern matches only a single hit, so a text with no gun or with two is a
            // fault. Whole words are compared, ignoring case.
            if (Guns.Where(gun => words.Contains(gun.gunName, StringComparer.OrdinalIgnoreCase)).ToList() is not [GunData gun])
            {
                Fault(QuestsFile, key, "does not name exactly one gun");
                // The checks below need the gun, so this quest gets no further ones.
                continue;
            }

            string goal = quest.type == QuestType.UnlockGun
                ? CheckUnlockQuest(key, quest, gun)
                : CheckUpgradeQuest(key, quest, gun);
            Require(goals.Add(goal), QuestsFile, key, "an earlier quest has the same goal, and only the first is achieved");

            foreach (string part in partNames)
            {
                // For a part named laser, the word laser_tb is the proper mention, while lasers or
                // Laser_tb is reported.
                foreach (string word in words.Where(word => word.Contains(part, AnyCase) && word != $"{part}_tb"))
                    Fault(QuestsFile, key, $"'{word}' contains '{part}', and a part's name is looked for anywhere in the text");
            }
        }
    }

    private string CheckUnlockQuest(string key, Quest quest, GunData gun)
    {
        Require(quest.describe.Equals($"unlock_tb {gun.gunName}", AnyCase), QuestsFile, key,
            "must read 'unlock_tb' and the gun, and nothing else");
        Require(quest.goalAmount == 1, QuestsFile, key, "the goal of an unlock is 1");
        // An upgrade's goal contains spaces after the gun's name, so the bare name stands apart
        // from it.
        return gun.gunName;
    }

    private string CheckUpgradeQuest(string key, Quest quest, GunData gun)
    {
        string[] words = quest.describe.Split(' ');
        // The goal must be a word of its own: "10" in the text does not state a goal of 1.
        Require(words.Contains($"{quest.goalAmount}"), QuestsFile, key, $"the text does not state the goal, {quest.goalAmount}");
        if (gun.components.FindAll(part => words.Contains($"{part.componentName}_tb")) is not [ComponentData part])
        {
            Fault(QuestsFile, key, $"does not name exactly one part of {gun.gunName}");
            // The key holds the quest's index and so is unique, which keeps this quest from also
            // being reported as a repeated goal.
            return key;
        }

        // Level 0 is ruled out separately, since a part may have an entry for it although nobody
        // upgrades to it.
        Require(quest.goalAmount >= 1 && part.EntryAt(quest.goalAmount) is not null, QuestsFile, key,
            "the part has no such level");
        return $"{gun.gunName} {part.componentName} {quest.goalAmount}";
    }
}
