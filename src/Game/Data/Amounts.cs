namespace BrassAndBarrel.Game.Data;

/// <summary>Sums of money that stop at the 32-bit limit, so that a fortune never wraps round into a debt.</summary>
public static class Amounts
{
    public static int Add(int amount, int more) => FromLong((long)amount + more);

    public static int Times(int amount, int factor) => FromLong((long)amount * factor);

    public static int FromLong(long amount) => int.CreateSaturating(amount);

    /// <summary>Cuts toward zero; what is not a number gives 0.</summary>
    public static int FromDouble(double amount) => int.CreateSaturating(amount);
}
