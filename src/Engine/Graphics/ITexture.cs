using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>Pixels that an interface image or a material can show.</summary>
public interface ITexture
{
    /// <summary>The pixels as they are now, as near to the wanted size as the texture has them.</summary>
    SizedImage? ImageFor(SpriteCache cache, int width, int height);
}

/// <summary>
/// An image with its size. The image itself tells its size only through a call into the drawing library, which every
/// picture of every frame would otherwise make several times over while it is listed.
/// </summary>
public readonly record struct SizedImage(SKImage Image, int Width, int Height)
{
    public Vector2 Size => new(Width, Height);

    /// <summary>A rectangle of the image's pixels that are all wholly opaque, if it is known; otherwise empty.</summary>
    public SKRectI Solid { get; init; }
}
