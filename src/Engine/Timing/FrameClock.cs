using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Timing;

/// <summary>The clocks of the frame loop. All spans are seconds.</summary>
public static class FrameClock
{
    /// <summary>A stalled frame counts as no longer than this, so that nothing leaps across the screen after it.</summary>
    public const float LongestFrame = 0.25f;

    private static readonly PerRun<State> Clock = new(() => new State());

    /// <summary>The length of this frame on the scaled clock.</summary>
    public static float Delta => Clock.Value.Delta;

    public static float UnscaledDelta => Clock.Value.UnscaledDelta;

    /// <summary>The sum of all scaled frames.</summary>
    public static double Time => Clock.Value.Time;

    /// <summary>The sum of all unscaled game frames. It stands still while the game is paused.</summary>
    public static double UnscaledTime => Clock.Value.UnscaledTime;

    /// <summary>Real time since the launch, read now. It goes on while the game is paused.</summary>
    public static double RealTime => Clock.Value.Source.GetElapsedTime(Clock.Value.Launch).TotalSeconds;

    /// <summary><see cref="RealTime"/> as it was when this frame began.</summary>
    public static double FrameStart => Clock.Value.FrameStart;

    public static long Frame => Clock.Value.Frame;

    public static ref float TimeScale => ref Clock.Value.TimeScale;

    /// <summary>
    /// Counts the beats of so many a second up to a time on one of these clocks. Whatever moves on beats counts them so,
    /// a figure's pose and a tween alike, so that what shares the beats changes in the same frames.
    /// </summary>
    public static long BeatAt(double seconds, float perSecond) => (long)Math.Floor(seconds * perSecond);

    /// <summary>The wall clock, which the player can set.</summary>
    public static DateTime LocalNow => Clock.Value.Source.GetLocalNow().DateTime;

    internal static void Start(TimeProvider source) => Clock.Value = new State
    {
        Source = source,
        Launch = source.GetTimestamp(),
    };

    internal static void SkipGap() => Clock.Value.FrameStart = RealTime;

    internal static void Tick(bool paused)
    {
        State clock = Clock.Value;
        double now = RealTime;
        clock.UnscaledDelta = (float)Math.Min(now - clock.FrameStart, LongestFrame);
        clock.Delta = paused ? 0 : clock.UnscaledDelta * clock.TimeScale;
        clock.FrameStart = now;
        if (paused) return;

        clock.Frame++;
        clock.Time += clock.Delta;
        clock.UnscaledTime += clock.UnscaledDelta;
    }

    private sealed class State
    {
        public TimeProvider Source = TimeProvider.System;
        public long Launch, Frame;
        public double Time, UnscaledTime, FrameStart;
        public float Delta, UnscaledDelta, TimeScale = 1;
    }
}
