using System.Runtime.CompilerServices;

namespace BrassAndBarrel.Engine.Application;

/// <summary>A static variable that starts afresh with every launch. All changing static state is kept in these.</summary>
public sealed class PerRun<T>(Func<T>? initial = null)
{
    private readonly int slot = RunState.TakeSlot();

    public ref T Value
    {
        get
        {
            ref object? cell = ref RunState.Current[slot];
            if (cell is null)
                Interlocked.CompareExchange(ref cell, new StrongBox<T>(initial is null ? default! : initial()), null);
            // The slot is this variable's alone, and only ever holds its box.
            return ref Unsafe.As<StrongBox<T>>(cell!).Value!;
        }
    }
}
