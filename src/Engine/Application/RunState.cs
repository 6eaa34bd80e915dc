using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace BrassAndBarrel.Engine.Application;

/// <summary>
/// Everything static that belongs to one launch of the game. A new launch gets a new one, which is the only reset
/// there is; it follows the flow of execution, so worker threads see their own launch and tests can run side by side.
/// </summary>
public sealed class RunState
{
    private const int Capacity = 256;

    /// <summary>
    /// The flow's state, as seen from each thread. Every frame reads it many times, so the thread keeps a copy of its
    /// own, which the flow's value brings up to date whenever it changes on that thread, be it set or carried in.
    /// </summary>
    private static readonly AsyncLocal<RunState?> Active = new(static change => onThisThread = change.CurrentValue);

    [ThreadStatic]
    private static RunState? onThisThread;

    private static int slotsTaken;

    private readonly object?[] slots = new object?[Capacity];

    internal static RunState Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => onThisThread ?? NoneRunning();
    }

    /// <summary>Whether a game is running on the calling flow.</summary>
    internal static bool IsRunning => onThisThread is not null;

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

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static RunState NoneRunning() => throw new InvalidOperationException("No game is running.");

    /// <summary>A slot that <see cref="TakeSlot"/> handed out, so within the table.</summary>
    internal ref object? this[int slot] => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slots), slot);
}
