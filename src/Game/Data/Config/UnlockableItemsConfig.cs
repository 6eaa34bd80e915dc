namespace BrassAndBarrel.Game.Data.Config;

/// <summary>The catalogue of guns that can be unlocked.</summary>
public sealed class UnlockableItemsConfig
{
    public UnlockableItem[] unlockableItems { get; set; } = [];
}
