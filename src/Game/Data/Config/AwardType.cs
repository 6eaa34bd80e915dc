namespace BrassAndBarrel.Game;

/// <summary>What a quest pays.</summary>
public enum AwardType
{
    Gold,
    Diamond,
}
