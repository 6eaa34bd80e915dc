using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Tweening;

/// <summary>Advances the tweens of a launch, oldest first, so that the newest on a value has the last word.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    /// <summary>The objects of the values that tweens on beats have shown in this frame; null for a value of none.</summary>
    private readonly List<SceneObject?> shownOnBeats = [];

    public int Count => tweens.Count;

    public void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Notes that a tween on beats showed a value of an object in this frame.</summary>
    public void NoteShownOnBeats(SceneObject? owner)
    {
        if (!shownOnBeats.Contains(owner)) shownOnBeats.Add(owner);
    }

    /// <summary>
    /// Whether a tween on beats showed a value of the object in this frame, which a newer one on its values then shows as
    /// well. A value of no object may be any object's.
    /// </summary>
    public bool ShowedOnBeats(SceneObject? owner) =>
        shownOnBeats.Count > 0 && (owner is null || shownOnBeats.Contains(null) || shownOnBeats.Contains(owner));

    public void Advance()
    {
        shownOnBeats.Clear();
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            Tween tween = tweens[i];
            try
            {
                if (tween.IsActive && tween.Parent is null) tween.Advance();
            }
            catch (Exception exception)
            {
                tween.Stop();
                Log.Exception(exception, tween.Target);
            }
        }

        tweens.RemoveAll(static tween => !tween.IsActive || tween.Parent is not null);
    }
}
