namespace BrassAndBarrel.Game.Data.Config;

/// <summary>An upgradable part of a gun.</summary>
public sealed class ComponentData
{
    public string componentName { get; set; } = "";

    /// <summary>All guns share this part's pictures, so their names don't begin with a gun id.</summary>
    public bool isCommonComponent { get; set; }

    /// <summary>Picture names end in the level's <see cref="UpgradeCostEntry.spriteSuffix"/>, not in its number.</summary>
    public bool isSpriteSuffix { get; set; }

    /// <summary>One entry for each level, from level 0.</summary>
    public List<UpgradeCostEntry> upgradeCosts { get; set; } = [];

    /// <summary>The entry of a level, or null when the part has no such level.</summary>
    public UpgradeCostEntry? EntryAt(int level) => level >= 0 && level < upgradeCosts.Count ? upgradeCosts[level] : null;
}
