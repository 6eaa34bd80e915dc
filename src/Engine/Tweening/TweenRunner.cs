using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Tweening;

/// <summary>Advances the tweens of a launch, oldest first, so that the newest on a value has the last word.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public int Count => tweens.Count;

    /// <summary>The objects moved by tweens on beats that showed in this frame, whose newer tweens on beats then show as well.</summary>
    public List<SceneObject?> ShownOnBeats { get; } = [];

    public void Add(Tween tween) => tweens.Add(tween);

    public void Advance()
    {
        ShownOnBeats.Clear();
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
