using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Audio;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Panels;

/// <summary>Lists the first three quests that are not yet claimed, and pays those that are achieved.</summary>
public sealed class QuestPanelManager : Component
{
    public const int Slots = 3;

    public required IReadOnlyList<SceneObject> questNodes { get; init; }

    public required IReadOnlyList<Button> questButtons { get; init; }

    /// <summary>Each stands in for a claim button while its quest is open.</summary>
    public required IReadOnlyList<Button> questDisableButtons { get; init; }

    public required IReadOnlyList<Label> questTexts { get; init; }

    public required AudioClip buttonClickSound { get; init; }

    /// <summary>Shown when every quest has been claimed.</summary>
    public required SceneObject allDone { get; init; }

    /// <summary>
    /// Null until the data is loaded. ListedQuests checks for that and returns an empty list, so
    /// callers that loop over its result do not reach this property too early.
    /// </summary>
    private static List<Quest> Quests => DataManager.Instance.questData!.quests;

    private static List<int> States => PlayerDataHandler.Instance.playerQuestData!.quests;

    /// <summary>There can be more stored states than quests; those beyond the list are passed over.</summary>
    private static int QuestCount => Math.Min(Quests.Count, States.Count);

    /// <summary>The positions of the quests that the panel shows.</summary>
    public static List<int> ListedQuests()
    {
        // States of claimed, open, claimed, achieved, open, open give the positions 1, 3 and 4.
        if (PlayerDataHandler.Instance.playerQuestData is not null && DataManager.Instance.questData is not null)
            return [.. Enumerable.Range(0, QuestCount).Where(IsUnclaimed).Take(Slots)];

        Log.Error("Player or quest data is not properly loaded.");
        return [];
    }

    public static bool CanReceiveQuest() => ListedQuests().Exists(i => States[i] == PlayerData.Achieved);

    protected override void OnEnabled() => UpdateQuestPanel(afterClaim: false);

    private static bool IsUnclaimed(int index) => States[index] is PlayerData.Open or PlayerData.Achieved;

    private static void ShowQuestCompletionPopup(Quest quest) =>
        GameManager.Instance.popupManager.ShowPopup(quest.describe.ToLowerInvariant(), null);

    /// <summary>
    /// On opening, afterClaim is false and nothing is announced. After a claim, the newcomer is
    /// taken to be the quest in the bottom slot or, when fewer are left, the last quest of all.
    /// </summary>
    private void UpdateQuestPanel(bool afterClaim)
    {
        List<int> listed = ListedQuests();
        // The slot is the row on the panel and the index is the quest's place in both lists; with
        // the first two quests claimed, slot 0 shows index 2.
        foreach ((int slot, int index) in listed.Index())
        {
            bool isAchieved = States[index] == PlayerData.Achieved;
            DisplayQuest(index, slot, isAchieved);
            // An achieved quest that has only now moved into view was not announced when it was achieved.
            if (afterClaim && isAchieved && (index == QuestCount - 1 || slot == Slots - 1))
                ShowQuestCompletionPopup(Quests[index]);
        }

        // With two quests listed the third node is hidden; with none listed all are, and allDone
        // takes their place.
        for (int slot = 0; slot < Slots; slot++) questNodes[slot].SetActive(slot < listed.Count);
        allDone.SetActive(listed.Count == 0);
    }

    private void DisplayQuest(int questIndex, int displayIndex, bool isAchieved)
    {
        Quest quest = Quests[questIndex];
        SceneObject node = questNodes[displayIndex];
        questTexts[displayIndex].Text = " " + Words.ReplaceWithLocalizedStrings(quest.describe, GameManager.Instance.stringTable);

        Button claim = questButtons[displayIndex];
        claim.Owner.SetActive(isAchieved);
        questDisableButtons[displayIndex].Owner.SetActive(!isAchieved);
        // Slots are reused, and a handler left from an earlier redraw would still try to claim the
        // quest shown then, besides playing the sound twice.
        claim.RemoveAllHandlers();
        claim.Clicked += () =>
        {
            SoundManager.Instance.PlayEffect(buttonClickSound);
            CompleteQuest(questIndex);
        };

        node.Child("Reward/RewardText").Require<Label>().Text = $"+{quest.awardAmount}";
        node.Child("Reward/Gold").SetActive(quest.awardType == AwardType.Gold);
        node.Child("Reward/Diamond").SetActive(quest.awardType == AwardType.Diamond);

        // The panel keeps no live progress: an open quest always reads one short of its goal.
        int progress = quest.goalAmount - (isAchieved ? 0 : 1);
        node.Child("Progress/Text").Require<Label>().Text = $"{progress}/{quest.goalAmount}";
        // The cast comes before the division, which in whole numbers would give 0 for an open
        // quest. A goal of 10 fills 0.9 while open and 1 once achieved.
        node.Child("Progress/Image").Require<Image>().Fill = (float)progress / quest.goalAmount;
        node.Child("bg1").SetActive(isAchieved);
        node.Child("bg2").SetActive(!isAchieved);
    }

    private void CompleteQuest(int index)
    {
        if (index < 0 || index >= QuestCount)
        {
            Log.Error("Invalid quest index.");
            return;
        }

        // Checked again at the click, so that a quest already claimed is not paid a second time.
        if (States[index] == PlayerData.Achieved)
        {
            Quest quest = Quests[index];
            if (quest.awardType == AwardType.Diamond) Rewards.PayDiamonds(quest.awardAmount);
            else if (quest.awardType == AwardType.Gold) Rewards.PayGold(quest.awardAmount);
            else Log.Error("Unknown award type.");

            // Marked before the save and the redraw, since the one has to store the claim and the
            // other looks for quests still unclaimed.
            States[index] = PlayerData.Claimed;
            PlayerDataHandler.Instance.SavePlayerData();
            UpdateQuestPanel(afterClaim: true);
        }

        GameManager.Instance.FreshQuestPoint();
    }
}
