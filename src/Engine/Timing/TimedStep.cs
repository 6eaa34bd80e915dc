using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;

namespace BrassAndBarrel.Engine.Timing;

/// <summary>A routine that runs on a scene object and is resumed after each of its waits.</summary>
public sealed class TimedStep
{
    /// <summary>Forgives the rounding in a sum of frame lengths.</summary>
    private const double Tolerance = 1e-6;

    private readonly Stack<IEnumerator<Wait>> routines = new();
    private Wait wait;
    private long waitingSinceFrame;
    private double dueAt;

    internal TimedStep(SceneObject owner, IEnumerable<Wait> routine)
    {
        Owner = owner;
        routines.Push(routine.GetEnumerator());
    }

    public bool IsRunning { get; private set; } = true;

    internal SceneObject Owner { get; }

    /// <summary>Ends only with its object's destruction, as a delayed call does.</summary>
    internal bool OutlastsStops { get; init; }

    internal bool WaitsForEndOfFrame => wait.Kind == WaitKind.EndOfFrame;

    /// <summary>Whether the wait is over in the given frame, whose clocks the caller reads once for all its steps.</summary>
    internal bool IsDueIn(long frame, double time, double frameStart) => frame > waitingSinceFrame && wait.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.Seconds => time >= dueAt,
        WaitKind.RealSeconds => frameStart >= dueAt,
        WaitKind.Tween => !((Tween)wait.Subject!).IsActive,
        _ => false,
    };

    public void Stop() => IsRunning = false;

    internal void RunToNextWait()
    {
        try
        {
            while (IsRunning && routines.TryPeek(out IEnumerator<Wait>? routine))
            {
                if (!routine.MoveNext())
                {
                    routines.Pop();
                    continue;
                }

                // Each routine is a type of its own, so every call on it goes through a lookup.
                Wait next = routine.Current;
                if (next.Subject is IEnumerable<Wait> inner)
                {
                    routines.Push(inner.GetEnumerator());
                }
                else
                {
                    Begin(next);
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Owner);
        }

        Stop();
    }

    private void Begin(Wait next)
    {
        wait = next;
        waitingSinceFrame = FrameClock.Frame;
        dueAt = (next.Kind == WaitKind.RealSeconds ? FrameClock.RealTime : FrameClock.Time) + next.Length - Tolerance;
    }
}
