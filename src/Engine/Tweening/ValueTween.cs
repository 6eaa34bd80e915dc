using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Tweening;

/// <summary>Moves one value from where it stands when the tween begins to where it should end.</summary>
internal sealed class ValueTween<T>(
    SceneObject? target, Func<T> get, Action<T> set, Func<T, T, float, T> blend, T to, float seconds)
    : Tween where T : struct
{
    private T? from;

    public override float Duration => seconds;

    internal override SceneObject? Target => target;

    internal override bool HasLostTarget => target is { IsDestroyed: true };

    private protected override void Apply(float time)
    {
        from ??= get();
        set(blend(from.Value, to, (Ease ?? default).At(seconds > 0 ? time / seconds : 1)));
    }
}
