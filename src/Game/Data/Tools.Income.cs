using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Data;

// What the owned guns earn, and how far they are upgraded.
public static partial class Tools
{
    private const string GunDataNotFound = "未找到枪支数据：";
    private const string GunNotOwned = "玩家未拥有该枪支：";

    /// <summary>Gold of one payout of all owned guns, locked ones included; 0 if any of them has no definition.</summary>
    public static int calculateTotalIncome(List<PlayerGunData.Gun> guns, List<GunData> allGunsData)
    {
        long total = 0;
        foreach (PlayerGunData.Gun gun in guns)
        {
            if (FindGunData(gun.name, allGunsData) is not { } definition) return ZeroWithError(GunDataNotFound + gun.name);
            total += IncomeOf(gun, definition);
        }
        return Amounts.FromLong(total);
    }

    /// <summary>Gold of one payout of one owned gun.</summary>
    public static int calculateSingleGunIncome(string gunName, List<PlayerGunData.Gun> guns, List<GunData> allGunsData)
    {
        if (FindOwnedGun(gunName, guns) is not { } gun) return ZeroWithError(GunNotOwned + gunName);
        if (FindGunData(gunName, allGunsData) is not { } definition) return ZeroWithError(GunDataNotFound + gunName);
        return Amounts.FromLong(IncomeOf(gun, definition));
    }

    /// <summary>The share of one gun's upgrade steps that are done, from 0 to 1.</summary>
    public static float calculateSingleGunCompletionPercentage(
        string gunName, List<PlayerGunData.Gun> guns, List<GunData> allGunsData)
    {
        if (FindOwnedGun(gunName, guns) is not { } gun) return ZeroWithError("Gun not found in player data: " + gunName);
        if (FindGunData(gunName, allGunsData) is not { } definition) return ZeroWithError("Gun data not found for: " + gunName);

        int steps = EntryCount(definition) - definition.components.Count;
        return steps > 0 ? (float)LevelSum(gun) / steps : ZeroWithError("Max level sum is zero for gun: " + gunName);
    }

    /// <summary>
    /// How far all owned guns are upgraded together. Level 0 counts among the entries, so this never reaches 1;
    /// the level table's targets allow for that.
    /// </summary>
    public static float calculateGunCompletionPercentage(List<PlayerGunData.Gun> guns, List<GunData> allGunsData)
    {
        long levels = 0;
        long entries = 0;
        foreach (PlayerGunData.Gun gun in guns)
        {
            if (FindGunData(gun.name, allGunsData) is not { } definition) continue;
            levels += LevelSum(gun);
            entries += EntryCount(definition);
        }
        return entries > 0 ? (float)levels / entries : 0;
    }

    /// <summary>The first definition with exactly this gun id.</summary>
    public static GunData? FindGunData(string gunName, List<GunData> allGunsData)
    {
        foreach (GunData definition in allGunsData)
            if (definition.gunName == gunName) return definition;
        return null;
    }

    /// <summary>The first owned gun with exactly this gun id.</summary>
    public static PlayerGunData.Gun? FindOwnedGun(string gunName, List<PlayerGunData.Gun> guns)
    {
        foreach (PlayerGunData.Gun gun in guns)
            if (gun.name == gunName) return gun;
        return null;
    }

    private static long IncomeOf(PlayerGunData.Gun gun, GunData definition)
    {
        long income = 0;
        int count = Math.Min(gun.componentLevels.Count, definition.components.Count);
        for (int i = 0; i < count; i++) income += definition.components[i].EntryAt(gun.componentLevels[i])?.income ?? 0;
        return income;
    }

    private static long LevelSum(PlayerGunData.Gun gun)
    {
        long sum = 0;
        foreach (int level in gun.componentLevels) sum += level;
        return sum;
    }

    private static int EntryCount(GunData definition)
    {
        int count = 0;
        foreach (ComponentData component in definition.components) count += component.upgradeCosts.Count;
        return count;
    }

    private static int ZeroWithError(string message)
    {
        Log.Error(message);
        return 0;
    }
}
