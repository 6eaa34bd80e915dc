using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Shrinks a button for as long as it is held.</summary>
public sealed class ButtonClickEffect : Component, IPressHandler
{
    private Button button = null!;
    private Vector2 originalScale;
    private bool isShrunk;

    public float scaleDuration { get; init; } = 0.1f;

    public float clickScale { get; init; } = 0.9f;

    public Ease clickEase { get; init; } = Ease.OutQuad;

    void IPressHandler.OnPointerDown()
    {
        isShrunk = button.Interactable;
        if (isShrunk) ScaleTo(originalScale * clickScale);
    }

    void IPressHandler.OnPointerUp()
    {
        // A button that is switched off under the finger must still spring back.
        if (isShrunk) ScaleTo(originalScale);
        isShrunk = false;
    }

    protected override void OnCreate()
    {
        button = Owner.Require<Button>();
        originalScale = Transform.LocalScale;
    }

    private void ScaleTo(Vector2 scale) => Transform.TweenScale(scale, scaleDuration).Eased(clickEase);
}
