using System.Text.Json.Serialization;

namespace BrassAndBarrel.Game.Data.Config;

/// <summary>One quest and its reward.</summary>
public sealed class Quest
{
    private readonly AllQuests? allQuests;

    public Quest()
    {
    }

    public Quest(QuestType type, int goalAmount, AllQuests allQuests)
    {
        this.type = type;
        this.goalAmount = goalAmount;
        this.allQuests = allQuests;
        UpdateTitleAndDescription();
    }

    public QuestType type { get; set; }

    /// <summary>For a level quest, the part's level that completes it.</summary>
    public int goalAmount { get; set; }

    public int awardAmount { get; set; }

    public AwardType awardType { get; set; }

    /// <summary>Both the text shown, once its "_tb" words are translated, and what the completion checks match.</summary>
    public string describe { get; set; } = "";

    [JsonIgnore]
    public string Title { get; private set; } = "";

    [JsonIgnore]
    public string Description { get; private set; } = "";

    /// <summary>Takes the wording from the owning list. A quest read from the configuration has none and stays blank.</summary>
    public void UpdateTitleAndDescription()
    {
        if (allQuests is null) return;
        Title = allQuests.GetQuestTitle(type);
        Description = allQuests.GetQuestDescription(type, goalAmount);
    }
}
