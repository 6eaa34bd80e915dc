using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Tweening;

/// <summary>Tweens on one time line. They play on the sequence's clock, and it ends silently if any loses its target.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float duration;
    private float lastAppendedAt;

    public override float Duration => duration;

    internal override SceneObject? Target => entries.Select(entry => entry.Tween.Target).FirstOrDefault(Liveness.IsAlive);

    internal override void AddMoved(List<SceneObject?> objects)
    {
        foreach (Entry entry in entries) entry.Tween.AddMoved(objects);
    }

    internal override bool MovesAny(List<SceneObject?> objects)
    {
        foreach (Entry entry in entries)
        {
            if (entry.Tween.MovesAny(objects)) return true;
        }

        return false;
    }

    internal override bool HasLostTarget
    {
        get
        {
            // Asked in every frame that the sequence plays, so without a delegate.
            foreach (Entry entry in entries)
            {
                if (entry.Tween.HasLostTarget) return true;
            }

            return false;
        }
    }

    /// <summary>Adds a tween after all that are there.</summary>
    public Sequence Append(Tween tween) => Insert(lastAppendedAt = duration, tween);

    /// <summary>Adds a tween that starts together with the one appended last.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendedAt, tween);

    public Sequence Insert(float time, Tween tween)
    {
        float start = time + tween.Delay;
        tween.Parent = this;
        // In order of time, so that a long frame leaves a value as the latest tween has it.
        entries.Insert(entries.FindLastIndex(entry => entry.Start <= start) + 1, new Entry(start, tween));
        duration = Math.Max(duration, start + tween.Duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        duration += seconds;
        return this;
    }

    internal override void Rewind()
    {
        foreach (Entry entry in entries)
        {
            entry.IsOver = false;
            entry.Tween.Rewind();
        }
    }

    private protected override void Apply(float time)
    {
        foreach (Entry entry in entries)
        {
            if (entry.IsOver || time < entry.Start || !entry.Tween.IsActive) continue;
            entry.Tween.Ease ??= Ease;
            entry.IsOver = entry.Tween.PlayTo(time >= duration ? entry.Tween.Duration : time - entry.Start);
        }
    }

    private sealed record Entry(float Start, Tween Tween)
    {
        public bool IsOver { get; set; }
    }
}
