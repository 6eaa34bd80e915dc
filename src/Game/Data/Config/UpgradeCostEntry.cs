namespace BrassAndBarrel.Game.Data.Config;

/// <summary>One level of a gun's part.</summary>
public sealed class UpgradeCostEntry
{
    /// <summary>Gold paid to rise to this level. Level 0 is never charged.</summary>
    public int cost { get; set; }

    /// <summary>Gold that the part adds to each payout while it stands at this level.</summary>
    public int income { get; set; }

    public int spriteSuffix { get; set; } = -1;
}
