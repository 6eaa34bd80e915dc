namespace BrassAndBarrel.Engine.Application;

/// <summary>
/// Everything static that belongs to one launch of the game. A new launch gets a new one, which is the only reset
/// there is; it follows the flow of execution, so worker threads see their own launch and tests can run side by side.
/// </summary>
public sealed class RunState
{
    private const int Capacity = 256;
    private static readonly AsyncLocal<RunState?> Active = new();
    private static int slotsTaken;

    private readonly object?[] slots = new object?[Capacity];

    internal static RunState Current => Active.Value ?? throw new InvalidOperationException("No game is running.");

    /// <summary>Makes this the state that every <see cref="PerRun{T}"/> on the calling flow refers to.</summary>
    public void Enter()
    {
        if (Active.Value != this) Active.Value = this;
    }

    /// <summary>Gives each <see cref="PerRun{T}"/> its own slot, and fails at the declaration that finds them all taken.</summary>
    internal static int TakeSlot()
    {
        int slot = Interlocked.Increment(ref slotsTaken) - 1;
        if (slot >= Capacity)
            throw new InvalidOperationException($"All {Capacity} per-run slots are taken; raise {nameof(RunState)}.{nameof(Capacity)}.");
        return slot;
    }

    internal ref object? this[int slot] => ref slots[slot];
}
