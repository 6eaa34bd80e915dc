using System.Runtime.InteropServices;
using BrassAndBarrel.Engine.Animation;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Customers;

/// <summary>
/// Which of its figure's looks a new customer wears: each figure's looks in turn, passing over those that someone in
/// the shop already wears, so that two customers of one figure are not dressed alike. It draws no random number, so
/// the choice of figures goes on as before.
/// </summary>
public static class CustomerLooks
{
    private static readonly PerRun<Dictionary<string, int>> Turns = new(() => []);

    /// <param name="looks">The figure's looks, its own first. Each is the name of a rig.</param>
    public static string Pick(IReadOnlyList<string> looks)
    {
        HashSet<string?> worn =
            [.. Scene.FindAll<CustomerMovement>().Select(customer => customer.Owner.GetBelow<Skeleton>()?.Rig.Name)];
        ref int turn = ref CollectionsMarshal.GetValueRefOrAddDefault(Turns.Value, looks[0], out _);
        for (int tried = 0; tried < looks.Count; tried++)
        {
            string look = looks[(turn + tried) % looks.Count];
            if (worn.Contains(look)) continue;
            turn = (turn + tried + 1) % looks.Count;
            return look;
        }

        string anyLook = looks[turn];
        turn = (turn + 1) % looks.Count;
        return anyLook;
    }
}
