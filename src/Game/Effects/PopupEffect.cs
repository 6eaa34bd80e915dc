/*
 * Plays one sequence of tweens on its object's scale, and if wanted its angle and position, a
 * frame after the object is enabled. The scale and angle taken on creation are the rest state:
 * each start first stops the old sequence and returns to it, as does disabling. Settings and
 * switches are read while the sequence is built, so changes count from the next start, save that
 * switching the loop off also reaches the current sequence.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Gives its object a punch of scale when it is shown, with a turn, a shake and repeats if wanted.</summary>
public sealed class PopupEffect : Component
{
    private Vector2 originalScale;
    private float originalRotation;
    /// <summary>
    /// Has a value only from the start of a shake to its end; a finished shake clears it, so
    /// stopping then leaves the position alone.
    /// </summary>
    private Vector2? positionBeforeShake;
    private Sequence? popupSequence;

    public event Action? onPopupStart;

    public event Action? onPopupComplete;

    public PopupSettings popupSettings { get; set; } = new();

    public bool useRotation { get; set; }

    public bool useShake { get; set; }

    public bool loopEffect { get; set; }

    public float loopInterval { get; init; } = 2;

    public void StartPopupEffect()
    {
        StopPopupEffect();
        PopupSettings settings = popupSettings;
        Sequence pop = popupSequence = new Sequence();
        onPopupStart?.Invoke();

        // Growing and shrinking share the duration: with the default settings and a scale of 1,
        // the object reaches 1.05 after 0.15 s and is back at 1 after 0.3 s.
        float half = settings.scaleDuration / 2;
        pop.Append(Transform.TweenScale(originalScale * settings.scaleMultiplier, half).Eased(settings.scaleEase));
        // Join runs the turn alongside the scaling just appended, so it must follow that Append.
        if (useRotation) pop.Join(Transform.TweenAngle(settings.rotationAngle, half).Eased(Ease.OutQuad));
        pop.Append(Transform.TweenScale(originalScale, half).Eased(Ease.InOutSine));
        if (useRotation) pop.Join(Transform.TweenAngle(0, half).Eased(Ease.InOutSine));
        if (useShake) AppendShake(pop, settings);
        // As a step of the sequence, this comes after the shake and before the pause, and again in
        // each round of a loop.
        pop.Append(Tween.After(0, () => onPopupComplete?.Invoke()));
        if (loopEffect) pop.AppendInterval(loopInterval).Looping();
    }

    public void StopPopupEffect()
    {
        popupSequence?.Stop();
        Transform.LocalScale = originalScale;
        Transform.Angle = originalRotation;

        // A shake that is cut short would otherwise leave the object a little further off each time.
        if (positionBeforeShake is { } position) Transform.LocalPosition = position;
        positionBeforeShake = null;
    }

    public void SetPopupSettings(PopupSettings newSettings) => popupSettings = newSettings;

    public void ToggleRotation(bool value) => useRotation = value;

    public void ToggleShake(bool value) => useShake = value;

    public void ToggleLoopEffect(bool value)
    {
        loopEffect = value;
        if (!value) popupSequence?.Looping(false);
    }

    protected override void OnCreate() => (originalScale, originalRotation) = (Transform.LocalScale, Transform.Angle);

    protected override void OnEnabled() => Run(PopAfterFirstFrame());

    protected override void OnDisabled() => StopPopupEffect();

    // The first frame shows the object at rest, so that its pictures and texts are made once, at the size they keep.
    private IEnumerable<Wait> PopAfterFirstFrame()
    {
        yield return Wait.NextFrame;
        StartPopupEffect();
    }

    /// <summary>
    /// The position is read when the shake begins, not when the sequence is built, as the object
    /// may have moved meanwhile.
    /// </summary>
    private void AppendShake(Sequence pop, PopupSettings settings) => pop
        .Append(Tween.After(0, () => positionBeforeShake = Transform.LocalPosition))
        .Append(Transform.Shake(settings.shakeDuration, settings.shakeStrength, settings.shakeVibrato, settings.shakeRandomness)
            .OnComplete(() => positionBeforeShake = null));

    public sealed record PopupSettings
    {
        public float scaleDuration { get; init; } = 0.3f;
        public float scaleMultiplier { get; init; } = 1.05f;
        public Ease scaleEase { get; init; }
        public float rotationAngle { get; init; } = 10;
        public float shakeDuration { get; init; } = 0.2f;
        public float shakeStrength { get; init; } = 0.5f;
        public int shakeVibrato { get; init; } = 10;
        public float shakeRandomness { get; init; } = 90;
    }
}
