using System.Globalization;

namespace BrassAndBarrel.Game.Data.Config;

/// <summary>The quest list, and the wording of quests that are made in code.</summary>
public sealed class AllQuests
{
    private const string DefaultTitle = "升级";
    private const string DefaultDescription = "达到 {0} 级";

    /// <summary>Saved states go by position in this list: append to it, but never reorder or remove.</summary>
    public List<Quest> quests { get; set; } = [];

    public string levelUpComTitle { get; set; } = DefaultTitle;

    public string levelUpComDescription { get; set; } = DefaultDescription;

    public string UnlockGunTitle { get; set; } = DefaultTitle;

    public string UnlockGunDescription { get; set; } = DefaultDescription;

    public string GetQuestTitle(QuestType type) => type switch
    {
        QuestType.UnlockGun => UnlockGunTitle,
        QuestType.LevelUpCom => levelUpComTitle,
        _ => "新任务",
    };

    public string GetQuestDescription(QuestType type, int goalAmount) => type switch
    {
        QuestType.UnlockGun => string.Format(CultureInfo.CurrentCulture, UnlockGunDescription, goalAmount),
        QuestType.LevelUpCom => string.Format(CultureInfo.CurrentCulture, levelUpComDescription, goalAmount),
        _ => "完成指定任务",
    };
}
