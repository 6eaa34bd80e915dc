using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Data.Config;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Workbench;

/// <summary>Something that the shop offers: the next level of a gun's part or, with no part, the gun itself.</summary>
/// <param name="Worth">The income that it adds for each coin.</param>
internal sealed record Purchase(string Gun, string? Part, int Cost, double Worth)
{
    /// <summary>Of all that the gold pays for: a new gun, or else the upgrade that is worth most.</summary>
    public static Purchase? Best(GameManager hub) =>
        Guns(hub).Concat(Upgrades(hub)).Where(offer => offer.Cost <= hub.currencyManager.Gold).MaxBy(offer => offer.Worth);

    private static IEnumerable<Purchase> Guns(GameManager hub) =>
        from id in hub.GetUnlockedGunsNames(hub.PlayerLevel)
        where !hub.PlayerOwnsGun(id)
        select new Purchase(id, null, hub.CatalogueItem(id)!.cost, double.PositiveInfinity);

    private static IEnumerable<Purchase> Upgrades(GameManager hub)
    {
        foreach (PlayerGunData.Gun gun in hub.UsableGuns())
        {
            GunData design = Tools.FindGunData(gun.name, hub.allGunsData)!;
            foreach ((ComponentData part, int level) in design.components.Zip(gun.componentLevels))
            {
                if (part.EntryAt(level + 1) is not { } next) continue;
                double gain = next.income - part.upgradeCosts[level].income;
                yield return new Purchase(gun.name, part.componentName, next.cost, gain / next.cost);
            }
        }
    }
}
