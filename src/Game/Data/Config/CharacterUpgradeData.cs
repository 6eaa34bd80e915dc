namespace BrassAndBarrel.Game.Data.Config;

/// <summary>The table of player levels, from level 0.</summary>
public sealed class CharacterUpgradeData
{
    public LevelUpInfo[] levelUpInfos { get; set; } = [];
}
