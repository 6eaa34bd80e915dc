namespace BrassAndBarrel.Game.Data.Config;

/// <summary>What it takes to unlock one gun.</summary>
public sealed class UnlockableItem
{
    /// <summary>The gun id.</summary>
    public string itemName { get; set; } = "";

    /// <summary>Gold paid to start the countdown.</summary>
    public int cost { get; set; }

    /// <summary>The countdown, in seconds of real time.</summary>
    public int duration { get; set; }

    /// <summary>Diamonds that end the countdown at once.</summary>
    public int diamond { get; set; }
}
