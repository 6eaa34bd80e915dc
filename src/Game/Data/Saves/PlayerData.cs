using System.Text.Json.Serialization;
using BrassAndBarrel.Game.Data.Config;

namespace BrassAndBarrel.Game.Data.Saves;

/// <summary>The content of the quest save file. A file that lacks the list is damaged, not empty.</summary>
public sealed class PlayerData
{
    public const int Open = 0;
    public const int Achieved = 1;
    public const int Claimed = 2;

    /// <summary>The state of each of <see cref="AllQuests.quests"/>, by position.</summary>
    [JsonRequired]
    public List<int> quests { get; set; } = [];
}
