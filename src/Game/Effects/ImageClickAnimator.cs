/*
 * Makes one hidden image below its object at the start and reuses it for every press. A press
 * moves it to the pointer, then grows it from nothing while it fades out. Without a source image
 * it is never made, and presses do nothing.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Shows a ripple wherever the player presses.</summary>
public sealed class ImageClickAnimator : Component
{
    private Image? targetImage;
    private Tween? animationSequence;

    public Sprite? sourceImage { get; init; }

    public float animationDuration { get; init; } = 0.5f;

    public float maxScale { get; init; } = 1;

    public void HandleMouseDown(Vector2 mousePosition)
    {
        if (targetImage is null) return;

        targetImage.Transform.Position = mousePosition;
        // The running ripple must stop before scale and alpha are reset, or its tweens would go on
        // writing both against the new ones.
        animationSequence?.Stop();
        targetImage.Transform.LocalScale = Vector2.Zero;
        targetImage.Alpha = 1;
        animationSequence = new Sequence()
            .Append(targetImage.Transform.TweenScale(maxScale, animationDuration))
            .Join(targetImage.Fade(0, animationDuration));
    }

    protected override void OnStart()
    {
        if (sourceImage is null)
        {
            Log.Error("Source image is not assigned in the Inspector.", Owner);
            return;
        }

        // Scale and alpha start at zero, so nothing shows before the first press.
        SceneObject ripple = Owner.AddChild(new SceneObject("DynamicImage", new AnchoredRect()).Scaled(0));
        targetImage = ripple.Add(new Image { Sprite = sourceImage, Alpha = 0 });
        targetImage.SetNativeSize();
    }

    protected override void OnFrame()
    {
        if (Input.WentDown) HandleMouseDown(Input.Position);
    }
}
