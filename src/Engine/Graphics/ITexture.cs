using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>Pixels that an interface image or a material can show.</summary>
public interface ITexture
{
    /// <summary>The pixels as they are now, as near to the wanted size as the texture has them.</summary>
    SKImage? ImageFor(SpriteCache cache, int width, int height);
}
