using System.Collections.Concurrent;

namespace BrassAndBarrel.Engine.Application;

/// <summary>Brings the continuation of every await back to the start of a frame.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Work, object? State)> posted = new();

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public Scope Install()
    {
        var scope = new Scope(Current);
        SetSynchronizationContext(this);
        return scope;
    }

    public void RunPosted()
    {
        // Counting a concurrent queue takes a snapshot of it; most frames find it empty.
        if (posted.IsEmpty) return;

        // What is posted meanwhile waits for the next frame, so a loop of awaits cannot hold this one up.
        for (int left = posted.Count; left > 0 && posted.TryDequeue(out var item); left--)
        {
            try
            {
                item.Work(item.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    public readonly struct Scope(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
