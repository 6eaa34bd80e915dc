using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Makes its object grow and shrink for as long as it is shown.</summary>
public sealed class ButtonPulseAnimation : Component
{
    /// <summary>The night skip leaves this button at scale zero.</summary>
    public const string SkipNightButtonName = "SkipNIghtBtn";

    private Vector2 originalScale;
    private Tween? pulseSequence;

    public float scaleFactor { get; init; } = 1.2f;

    public float duration { get; init; } = 0.5f;

    protected override void OnEnabled()
    {
        if (Owner.Name == SkipNightButtonName) Transform.LocalScale = Vector2.One;
        originalScale = Transform.LocalScale;
        pulseSequence = new Sequence()
            .Append(Transform.TweenScale(originalScale * scaleFactor, duration / 2))
            .Append(Transform.TweenScale(originalScale, duration / 2))
            .InFixedStep().IgnoringTimeScale().Looping().OnBeats(ShopBeats.OfPulse(scaleFactor, duration));
    }

    protected override void OnDisabled()
    {
        pulseSequence?.Stop();
        Transform.LocalScale = originalScale;
    }
}
