using BrassAndBarrel.Engine.Tweening;

namespace BrassAndBarrel.Engine.Timing;

/// <summary>What a timed step waits for before it goes on. Even a wait of no time lasts until the next frame.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, object? subject = null) => (Kind, Length, Subject) = (kind, seconds, subject);

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal double Length { get; }

    internal object? Subject { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Runs another routine as part of this step, at once, and goes on as soon as it ends.</summary>
    public static Wait For(IEnumerable<Wait> routine) => new(WaitKind.Routine, subject: routine);

    /// <summary>Waits until the tween has completed or been stopped.</summary>
    public static Wait For(Tween tween) => new(WaitKind.Tween, subject: tween);
}
