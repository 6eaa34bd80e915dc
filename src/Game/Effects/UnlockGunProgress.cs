using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Effects;

/// <summary>The bar of a gun's unlock countdown, which fills from the left.</summary>
public sealed class UnlockGunProgress : Component
{
    private Material? material;

    public required SpriteRenderer fillSpriteRenderer { get; init; }

    /// <param name="value">The part of the countdown that has elapsed, from 0 to 1.</param>
    public void SetValue(float value)
    {
        // Several guns count down at once, so each bar has a material of its own.
        fillSpriteRenderer.Material = material ??= new Material(Shader.Find("Custom/ClippedBar"));
        material.SetFloat("_ClipUvRight", 1 - value);
    }
}
