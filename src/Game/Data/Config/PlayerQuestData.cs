using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Data.Config;

/// <summary>A kind of quest paired with a state. Saved progress is in <see cref="PlayerData"/>.</summary>
public sealed class PlayerQuestData
{
    public QuestType questType { get; set; }

    public int status { get; set; }
}
