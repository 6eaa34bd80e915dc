using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Workbench;

/// <summary>What a player can never lose, at one moment: the level, and each gun with the levels of its parts.</summary>
internal sealed record Holdings(int Level, IReadOnlyDictionary<string, int[]> Guns)
{
    public static Holdings None { get; } = new(0, new Dictionary<string, int[]>());

    public int Upgrades => Guns.Values.Sum(parts => parts.Sum());

    public static Holdings Of(Play game) => Of(game.Hub.PlayerLevel, game.Hub.playerGunData);

    public static Holdings Of(int level, PlayerGunData guns) =>
        new(level, guns.guns.ToDictionary(gun => gun.name, gun => gun.componentLevels.ToArray()));

    /// <summary>Names the first thing of an earlier moment that is missing here, if any.</summary>
    public string? LossSince(Holdings earlier)
    {
        if (Level < earlier.Level) return $"The level fell from {earlier.Level} to {Level}.";
        foreach ((string gun, int[] before) in earlier.Guns)
        {
            if (!Guns.TryGetValue(gun, out int[]? now)) return $"The gun {gun} is gone.";
            if (now.Length != before.Length || now.Zip(before).Any(part => part.First < part.Second))
                return $"The parts of {gun} fell from {string.Join(' ', before)} to {string.Join(' ', now)}.";
        }

        return null;
    }
}
