/*
 * Runs a separate routine for each announcement, on a popup of its own, so that several can be on
 * screen together. The popup is borrowed from the pool, grown, held, faded and handed back. The
 * pool restores its opacity on return, so the fade does not carry over to the next text.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Shop;

namespace BrassAndBarrel.Game.Panels;

/// <summary>Announces something in a short text that pops in, stays a moment and fades.</summary>
public sealed class PopupManager : Component
{
    public required PopupPool popupPool { get; init; }

    public float animationDuration { get; init; } = 0.5f;

    public Vector2 startScale { get; init; } = Vector2.Zero;

    public Vector2 endScale { get; init; } = Vector2.One;

    public float displayDuration { get; init; } = 1;

    public float fadeDuration { get; init; } = 1;

    /// <param name="image">Accepted, and not shown.</param>
    public void ShowPopup(string text, Sprite? image) =>
        Run(Live(popupPool.GetPopup(), Words.ReplaceWithLocalizedStrings(text, GameManager.Instance.stringTable)));

    private IEnumerable<Wait> Live(SceneObject popup, string text)
    {
        yield return Wait.NextFrame;
        popup.MoveToLast();
        popup.GetBelow<Label>()?.Text = text;
        // Popups copied because the pool was empty have not been scaled down by it, so the
        // starting size is set here for both kinds.
        popup.Transform.LocalScale = startScale;
        yield return Wait.For(popup.Transform.TweenScale(endScale, animationDuration).Eased(Ease.OutBack));
        yield return Wait.Seconds(displayDuration);
        yield return Wait.For((popup.Get<CanvasGroup>() ?? popup.Add(new CanvasGroup())).Fade(0, fadeDuration));
        popupPool.ReturnPopup(popup);
    }
}
