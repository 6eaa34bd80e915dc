/*
 * Moves the mask image with the input axes each frame, then tells the picture's material where the
 * mask lies as fractions of the picture's own area. OnStart makes that material when both images
 * are set, and OnFrame feeds it. Without a picture the mask still moves, but there is no material
 * to update.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Shows a picture through a mask that the arrow keys move.</summary>
public sealed class UIMovingMaskController : Component
{
    private const float UnitsPerSecond = 100;

    private Material? material;

    public TextureImage? targetImage { get; init; }

    public TextureImage? maskImage { get; init; }

    protected override void OnStart()
    {
        if (targetImage is null || maskImage is null) return;

        material = new Material(Shader.Find("Custom/UIMovingMaskShader"));
        material.SetTexture("_MainTex", targetImage.Texture);
        material.SetTexture("_MaskTex", maskImage.Texture);
        targetImage.Material = material;
    }

    protected override void OnFrame()
    {
        if (maskImage is null) return;

        var axes = new Vector2(Input.Axis("Horizontal"), Input.Axis("Vertical"));
        maskImage.Rect.AnchoredPosition += axes * UnitsPerSecond * FrameClock.Delta;
        if (material is not null && targetImage is not null)
            PlaceMask(material, maskImage.Rect.WorldArea, targetImage.Rect.WorldArea);
    }

    private static void PlaceMask(Material material, Rect mask, Rect target)
    {
        if (target.Width <= 0 || target.Height <= 0) return;

        // The top is measured downwards from the picture's upper edge. A picture from Y 100 to 300
        // and a mask whose top is at 250 give (300 - 250) / 200 = 0.25.
        material.SetFloat("_MaskLeft", (mask.Min.X - target.Min.X) / target.Width);
        material.SetFloat("_MaskTop", (target.Max.Y - mask.Max.Y) / target.Height);
        material.SetFloat("_MaskWidth", mask.Width / target.Width);
        material.SetFloat("_MaskHeight", mask.Height / target.Height);
    }
}
