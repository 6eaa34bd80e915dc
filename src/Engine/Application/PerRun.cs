using System.Runtime.CompilerServices;

namespace BrassAndBarrel.Engine.Application;

/// <summary>A static variable that starts afresh with every launch. All changing static state is kept in these.</summary>
public sealed class PerRun<T>(Func<T>? initial = null)
{
    private readonly int slot = RunState.TakeSlot();

    /// <summary>Read many times in every frame, so it is small enough to be inlined; the first read makes the box.</summary>
    public ref T Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            ref object? cell = ref RunState.Current[slot];
            // The slot is this variable's alone, and only ever holds its box.
            return ref Unsafe.As<StrongBox<T>>(cell ?? Fill(ref cell)).Value!;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private object Fill(ref object? cell)
    {
        Interlocked.CompareExchange(ref cell, new StrongBox<T>(initial is null ? default! : initial()), null);
        return cell!;
    }
}
