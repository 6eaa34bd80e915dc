using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Engine.Tweening;

/// <summary>
/// A change over time. It plays from the moment it is made, takes its start value when it begins, goes on while its
/// target is inactive, and ends silently when the target is destroyed.
/// </summary>
public abstract class Tween
{
    /// <summary>The length of the step in which <see cref="InFixedStep"/> tweens advance.</summary>
    public const float FixedStep = 1f / 120;

    /// <summary>Forgives the rounding in a sum of frame lengths.</summary>
    private const float Tolerance = 1e-6f;

    private static readonly PerRun<float> Scale = new(() => 1);

    private Action? completed;
    private Action? updated;
    private double elapsed;
    private bool isStopped;
    private bool loops;
    private bool ignoresTimeScale;
    private bool usesFixedStep;
    private int beatsPerSecond;
    private long shownBeat = long.MinValue;

    private protected Tween() => App.Current.Tweens.Add(this);

    /// <summary>
    /// The tweens' own time scale. It applies on top of the frame clock's, also to tweens that ignore that one.
    /// </summary>
    public static ref float TimeScale => ref Scale.Value;

    /// <summary>How many tweens are playing.</summary>
    public static int Count => App.Current.Tweens.Count;

    /// <summary>A tween in a sequence ends with the sequence.</summary>
    public bool IsActive => !isStopped && (Parent?.IsActive ?? true);

    public abstract float Duration { get; }

    internal Sequence? Parent { get; set; }

    internal float Delay { get; private set; }

    /// <summary>The object that the log names when the tween fails.</summary>
    internal abstract SceneObject? Target { get; }

    /// <summary>Adds the objects whose values the tween moves: null for one that names none, and may move any.</summary>
    internal virtual void AddMoved(List<SceneObject?> objects) => objects.Add(Target);

    /// <summary>Whether the tween may move a value of any of these objects, or of any object, where one is null.</summary>
    internal virtual bool MovesAny(List<SceneObject?> objects)
    {
        SceneObject? target = Target;
        foreach (SceneObject? moved in objects)
        {
            if (moved is null || target is null || ReferenceEquals(moved, target)) return true;
        }

        return false;
    }

    internal abstract bool HasLostTarget { get; }

    /// <summary>Null leaves the choice to the sequence around this tween, or else to the default.</summary>
    internal Ease? Ease { get; set; }

    /// <summary>Tweens any number. The tween ends with the target object, if one is given.</summary>
    public static Tween Value(SceneObject? target, Func<float> get, Action<float> set, float to, float seconds) =>
        new ValueTween<float>(target, get, set, float.Lerp, to, seconds);

    /// <summary>Calls an action after a delay on the tweens' clock.</summary>
    public static Tween After(float seconds, Action action) => new Sequence().AppendInterval(seconds).OnComplete(action);

    /// <summary>On a sequence, the ease goes to each of its tweens that has none of its own.</summary>
    public Tween Eased(Ease ease) => Set(() => Ease = ease);

    public Tween Delayed(float seconds) => Set(() => Delay = seconds);

    /// <summary>Restarts without end. When switched off again, the tween completes with the round it is in.</summary>
    public Tween Looping(bool value = true) => Set(() => loops = value);

    public Tween IgnoringTimeScale() => Set(() => ignoresTimeScale = true);

    public Tween InFixedStep() => Set(() => usesFixedStep = true);

    /// <summary>
    /// Shows the change only in frames in which the scaled clock passes one of so many beats a second, as a slow
    /// animation's pose changes, and in the frames in which the tween begins and ends. A slow change then redraws its
    /// pixels in the frames in which the figures move, rather than in a frame of its own in between. Newer tweens on beats
    /// of the same object show in the frames in which an older one shows, on its beats or between them, so that the newest
    /// on a value keeps the last word; those of other objects keep to their own beats, which may be fewer. A tween that
    /// ignores the time scale counts the scaled clock's beats too, except in frames in which that clock runs slower than
    /// the unscaled one or stands still: then it counts the unscaled clock's, and keeps moving.
    /// </summary>
    public Tween OnBeats(int perSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(perSecond);
        return Set(() => beatsPerSecond = perSecond);
    }

    public Tween OnUpdate(Action action) => Set(() => updated += action);

    public Tween OnComplete(Action action) => Set(() => completed += action);

    /// <summary>Ends the tween where it is, without completing it.</summary>
    public void Stop() => isStopped = true;

    internal void Advance()
    {
        if (HasLostTarget)
        {
            Stop();
            return;
        }

        elapsed += (ignoresTimeScale ? FrameClock.UnscaledDelta : FrameClock.Delta) * TimeScale;
        double time = (usesFixedStep ? Math.Floor(elapsed / FixedStep) * FixedStep : elapsed) - Delay;
        if (time < 0) return;

        bool endsRound = false;
        if (loops && Duration > 0 && IsOverAt((float)time))
        {
            Apply(Duration);
            Rewind();
            double rounds = Math.Max(1, Math.Floor(time / Duration + 0.001)) * Duration;
            elapsed -= rounds;
            time = Math.Max(0, time - rounds);
            endsRound = true;
        }

        if (!Shows(endsRound || IsOverAt((float)time))) return;
        if (PlayTo((float)time)) Stop();
    }

    /// <summary>Shows the state at a time from the tween's beginning, and tells whether that completed it.</summary>
    internal bool PlayTo(float time)
    {
        bool isOver = IsOverAt(time);
        Apply(isOver ? Duration : time);
        updated?.Invoke();
        if (isOver && IsActive) completed?.Invoke();
        return isOver;
    }

    internal virtual void Rewind() { }

    private protected abstract void Apply(float time);

    private bool IsOverAt(float time) => time >= Duration - Tolerance;

    /// <summary>
    /// Whether this frame shows the tween: every frame does, unless it plays on beats. Then the first frame does, each
    /// that passes a beat, the last and that of a new round; and so does any in which an older tween on beats of the same
    /// object showed, so that one on more beats, or one which ends between two, still leaves the newer ones on its value
    /// the last word.
    /// </summary>
    private bool Shows(bool endsRound)
    {
        if (beatsPerSecond == 0) return true;

        // One that ignores the time scale still moves with the figures while the scaled clock runs at least as fast as
        // the unscaled one, and keeps its pace on the unscaled clock only while the scaled one lags or stands still.
        bool onScaledClock = !ignoresTimeScale || FrameClock.Delta >= FrameClock.UnscaledDelta;
        long beats = FrameClock.BeatAt(onScaledClock ? FrameClock.Time : FrameClock.UnscaledTime, beatsPerSecond);
        TweenRunner runner = App.Current.Tweens;
        if (beats == shownBeat && !endsRound && !MovesAny(runner.ShownOnBeats)) return false;

        AddMoved(runner.ShownOnBeats);
        shownBeat = beats;
        return true;
    }

    private Tween Set(Action change)
    {
        change();
        return this;
    }
}
