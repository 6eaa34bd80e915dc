namespace BrassAndBarrel.Game;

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
        if (text is null) return;

        Transform.TweenLocalPosition(initialLocalPosition + Vector2.UnitY * moveDistance, moveDuration).Eased(Ease.OutQuad);
        text.TweenColor(initialColor.WithAlpha(0), fadeDuration).Eased(Ease.InQuad).OnComplete(() =>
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
        Transform.LocalPosition = initialLocalPosition;
        text?.Color = initialColor;
    }
}
