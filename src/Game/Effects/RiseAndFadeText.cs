using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Lets a text in the world rise and fade each time it is shown, and then hides it.</summary>
public sealed class RiseAndFadeText : Component
{
    private WorldLabel? text;
    private Vector2 initialLocalPosition;
    private Color initialColor;

    public float moveDuration { get; init; } = 2;

    public float moveDistance { get; init; } = 0.1f;

    public float fadeDuration { get; init; } = 2.5f;

    public void MoveUpAndFade()
    {
        if (text is not { } label) return;

        // The start is taken now: by the time these tweens begin, those of an earlier showing may have moved the text.
        (float height, Color colour) = (Transform.LocalPosition.Y, label.Color);
        (Vector2 top, Color faded) = (initialLocalPosition + Vector2.UnitY * moveDistance, initialColor.WithAlpha(0));
        // The text moves about as little between two of the shop's beats as a waiting figure does.
        Tween.Value(Owner, () => height, y => Owner.At(top.X, y), top.Y, moveDuration).Eased(Ease.OutQuad)
            .OnBeats(ShopBeats.PerSecond);
        Tweens.TweenColor(Owner, () => colour, now => label.Color = now, faded, fadeDuration).Eased(Ease.InQuad)
            .OnBeats(ShopBeats.PerSecond).OnComplete(() =>
        {
            Restore();
            Owner.Hide();
        });
    }

    protected override void OnCreate()
    {
        text = Owner.Get<WorldLabel>();
        initialLocalPosition = Transform.LocalPosition;
        if (text is null) Log.Warning("对象上没有文本组件", Owner);
        else initialColor = text.Color;
    }

    protected override void OnEnabled()
    {
        Restore();
        MoveUpAndFade();
    }

    protected override void OnDisabled() => Restore();

    private void Restore()
    {
        if (text is null) return;
        Transform.LocalPosition = initialLocalPosition;
        text.Color = initialColor;
    }
}
