using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Tweening;

/// <summary>Advances the tweens of a launch, oldest first, so that the newest on a value has the last word.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public int Count => tweens.Count;

    /// <summary>Whether a tween on beats has shown in this frame, which the newer ones on beats then show as well.</summary>
    public bool ShowsBeats { get; set; }

    public void Add(Tween tween) => tweens.Add(tween);

    public void Advance()
    {
        ShowsBeats = false;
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
