using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Game.Data.Config;

/// <summary>One gun and its upgradable parts.</summary>
public sealed class GunData
{
    /// <summary>The gun id, which names this gun in every table, in the save file and in picture names.</summary>
    public string gunName { get; set; } = "";

    /// <summary>Saved levels go by position in this list, so its order must not change.</summary>
    public List<ComponentData> components { get; set; } = [];

    /// <summary>The cost of a level of the named component, or -1 when there is no such component or level.</summary>
    public int GetUpgradeCost(string componentName, int currentLevel)
    {
        ComponentData? component = components.Find(candidate => candidate.componentName == componentName);
        if (component is null)
        {
            Log.Error($"Component with name {componentName} not found in gun {gunName}.");
            return -1;
        }
        if (component.EntryAt(currentLevel) is { } entry) return entry.cost;

        Log.Warning("Upgrade level is out of range for the component costs.");
        return -1;
    }
}
