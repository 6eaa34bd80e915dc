using SkiaSharp;

namespace BrassAndBarrel.Engine;

/// <summary>One picture of the atlas. It stays a drawing until it is shown, so it is sharp at any size.</summary>
public sealed class Sprite : ITexture
{
    public required string Name { get; init; }

    /// <summary>The drawing in its own pixels, y downwards, with the pivot at the origin. A baked sprite has none.</summary>
    public SKPicture? Drawing { get; init; }

    /// <summary>Where a baked sprite's drawing is read from, each time it is drawn into pixels.</summary>
    internal BakedPictures.Place? Baked { get; init; }

    public required SKRect PixelBounds { get; init; }

    public required float PixelsPerUnit { get; init; }

    /// <summary>Pixels at each edge that keep their size when an interface image stretches the picture.</summary>
    public SKRect Border { get; init; }

    /// <summary>Named points of the drawing, in world units from the pivot.</summary>
    public required IReadOnlyDictionary<string, Vector2> Markers { get; init; }

    public Vector2 PixelSize => new(PixelBounds.Width, PixelBounds.Height);

    /// <summary>The picture's extent in world units around its pivot.</summary>
    public Rect Bounds => new(
        new Vector2(PixelBounds.Left, -PixelBounds.Bottom) / PixelsPerUnit,
        new Vector2(PixelBounds.Right, -PixelBounds.Top) / PixelsPerUnit);

    public bool HasBorder => Border != default;

    public SKImage ImageFor(SpriteCache cache, int width, int height) => cache.ImageOf(this, width, height);

    public SKImage Rasterize(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Scale(width / PixelBounds.Width, height / PixelBounds.Height);
            canvas.Translate(-PixelBounds.Left, -PixelBounds.Top);
            using SKPicture? read = Drawing is null ? Baked?.Read() : null;
            canvas.DrawPicture(Drawing ?? read ?? throw new InvalidOperationException($"The picture '{Name}' has no drawing."));
        }

        // A picture known to be opaque is copied to the screen instead of being blended.
        using SKPixmap pixels = bitmap.PeekPixels();
        using SKPixmap tagged = pixels.WithAlphaType(pixels.ComputeIsOpaque() ? SKAlphaType.Opaque : SKAlphaType.Premul);
        return SKImage.FromPixelCopy(tagged);
    }
}
