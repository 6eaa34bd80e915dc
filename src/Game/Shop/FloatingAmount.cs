/*
 * Writes the amount into the place's world label and shows the place, doing nothing when either is
 * missing.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Shop;

/// <summary>The "+120" that rises where gold is earned.</summary>
public static class FloatingAmount
{
    public static void Show(SceneObject? place, int gold)
    {
        if (place?.Get<WorldLabel>() is not { } label) return;
        label.Text = $"+{gold}";
        place.Show();
    }
}
