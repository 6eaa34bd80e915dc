/*
 * Adds a sprite renderer when its object is enabled, fills it with the atlas picture found under
 * the object's name, and destroys it on disabling. The name is read only at that moment, so a
 * renamed object keeps its old picture until it is enabled again. PlayUpgradeAnimation moves and
 * scales the transform and fades the renderer's colour in one sequence.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;

namespace BrassAndBarrel.Game.Data;

/// <summary>Shows the atlas picture that is named like its object, for as long as the object is active.</summary>
public sealed class DynamicSpriteLoader : Component
{
    private const float Swell = 1.1f;
    private const float HopDistance = 0.5f;

    private SpriteRenderer? spriteRenderer;
    private Tween? upgradeAnimation;

    public enum MoveDirection { Up, Down, Left, Right }

    /// <summary>The sorting order of the picture.</summary>
    public int layerNum { get; init; } = 1;

    public MoveDirection moveDirection { get; init; }

    public bool IsHopping => upgradeAnimation is { IsActive: true };

    private Vector2 Hop => HopDistance * moveDirection switch
    {
        MoveDirection.Up => Vector2.UnitY,
        MoveDirection.Down => -Vector2.UnitY,
        MoveDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>Makes the part swell, hop and flash.</summary>
    public void PlayUpgradeAnimation()
    {
        // A second start in mid-hop would record the swollen scale and shifted place as the
        // resting ones, and the part would not come back to its true size and position.
        if (IsHopping) return;

        Vector2 initialScale = Transform.LocalScale, place = Transform.LocalPosition;
        // Swelling takes 0.3 s and the hop 0.4 s from the same start; the flash begins at 0.1 s
        // and also ends at 0.4 s.
        upgradeAnimation = new Sequence()
            .Append(new Sequence()
                .Append(Transform.TweenScale(initialScale * Swell, 0.2f))
                .Append(Transform.TweenScale(initialScale, 0.1f)))
            .Join(new Sequence()
                .Append(Transform.TweenLocalPosition(place + Hop, 0.2f).Eased(Ease.OutQuad))
                .Append(Transform.TweenLocalPosition(place, 0.2f).Eased(Ease.InQuad))
                .OnComplete(() => Transform.LocalPosition = place))
            .Insert(0.1f, new Sequence()
                .Append(Flash(Color.White.WithAlpha(0), 0.1f))
                .Append(Flash(Color.White, 0.2f)));
    }

    protected override void OnEnabled()
    {
        AddSpriteRenderer();
        LoadAndSetImage();
    }

    protected override void OnDisabled() => RemoveSpriteRenderer();

    // The renderer comes and goes with the object's activity, so each step looks for it anew.
    private Tween Flash(Color to, float seconds) => Tweens.TweenColor(
        Owner, () => spriteRenderer?.Color ?? Color.White, colour => spriteRenderer?.Color = colour, to, seconds);

    private void AddSpriteRenderer() => spriteRenderer = Owner.Add(new SpriteRenderer { SortingOrder = layerNum });

    private void LoadAndSetImage()
    {
        if (spriteRenderer is null || AtlasManager.Find(Owner.Name) is not { } picture) return;
        spriteRenderer.Sprite = picture;
        spriteRenderer.Size = picture.Bounds.Size;
    }

    private void RemoveSpriteRenderer()
    {
        spriteRenderer?.Destroy();
        // Clearing the field makes a flash still under way read white and write nothing.
        spriteRenderer = null;
    }
}
