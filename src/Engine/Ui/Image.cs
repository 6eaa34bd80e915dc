using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Ui;

/// <summary>A sprite stretched over the rectangle, or a plain colour if there is no sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set => Set(ref field, value); }

    /// <summary>The share of the width that is shown, from the left.</summary>
    public float Fill { get; set => Set(ref field, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1)); } = 1;

    /// <summary>Gives the rectangle the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Rect.SizeDelta = Sprite.PixelSize;
    }

    /// <summary>A button on the same object tints the image, and notes each change of its state here.</summary>
    private protected override bool MayRepeat => true;

    protected internal override void Draw(Painter painter)
    {
        if (Fill <= 0) return;

        (Sprite? sprite, Color colour) = Shown(Owner.Get<Button>());
        Matrix3x2 toWorld = Transform.ToWorld;
        Rect area = Rect.Area;
        Rect filled = area with { Max = area.PointAt(new Vector2(Fill, 1)) };

        using Painter.Confinement inside = Fill < 1 ? painter.Confine(filled, toWorld) : default;
        if (sprite is null)
        {
            painter.Fill(area, toWorld, colour);
        }
        else if (sprite.HasBorder)
        {
            // A bar keeps its rounded end as it fills, for as long as there is room for both ends.
            float width = Math.Clamp(sprite.Border.Left + sprite.Border.Right, filled.Width, Math.Max(filled.Width, area.Width));
            painter.DrawSliced(
                sprite, area with { Max = new Vector2(area.Min.X + width, area.Max.Y) }, toWorld, colour, Material);
        }
        else
        {
            painter.Draw(sprite, area, toWorld, colour, Material);
        }
    }

    private (Sprite? Sprite, Color Colour) Shown(Button? button) =>
        (button is { Interactable: false, DisabledSprite: { } disabled } ? disabled : Sprite, Color * (button?.Tint ?? Color.White));
}
