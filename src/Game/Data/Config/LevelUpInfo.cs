namespace BrassAndBarrel.Game.Data.Config;

/// <summary>The two goals of one player level, each worth half of its progress bar.</summary>
public sealed class LevelUpInfo
{
    /// <summary>The overall gun completion to reach, in percent.</summary>
    public int progressOfGun { get; set; }

    /// <summary>The ids of the guns to own.</summary>
    public string[] unlockedGuns { get; set; } = [];
}
