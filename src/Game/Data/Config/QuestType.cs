namespace BrassAndBarrel.Game.Data.Config;

/// <summary>What a quest asks for.</summary>
public enum QuestType
{
    LevelUpCom,
    UnlockGun,
}
