namespace BrassAndBarrel.Game;

/// <summary>What a quest asks for.</summary>
public enum QuestType
{
    LevelUpCom,
    UnlockGun,
}
