/*
 * Sizes the texture once at the start, then compares the screen with the remembered size in each
 * frame and rebuilds the texture when either side differs.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Keeps a render texture as large as the screen.</summary>
public sealed class DynamicTextureResizer : Component
{
    private int currentWidth;
    private int currentHeight;

    public RenderTexture? renderTexture { get; init; }

    public void UpdateRenderTexture()
    {
        if (renderTexture is null)
        {
            Log.Error("The render texture is not assigned.", Owner);
            return;
        }

        (currentWidth, currentHeight) = (Screen.Width, Screen.Height);
        // The old texture is let go before the new size is set, and made again only with both
        // sides in place.
        renderTexture.Release();
        (renderTexture.Width, renderTexture.Height) = (currentWidth, currentHeight);
        renderTexture.Create();
    }

    protected override void OnStart() => UpdateRenderTexture();

    protected override void OnFrame()
    {
        if (Screen.Width != currentWidth || Screen.Height != currentHeight) UpdateRenderTexture();
    }
}
