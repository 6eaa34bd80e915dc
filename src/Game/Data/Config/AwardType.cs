namespace BrassAndBarrel.Game.Data.Config;

/// <summary>What a quest pays.</summary>
public enum AwardType
{
    Gold,
    Diamond,
}
