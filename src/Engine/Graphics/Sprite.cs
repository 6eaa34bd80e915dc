using System.Runtime.InteropServices;
using SkiaSharp;

namespace BrassAndBarrel.Engine;

/// <summary>One picture of the atlas. It stays a drawing until it is shown, so it is sharp at any size.</summary>
public sealed unsafe class Sprite : ITexture
{
    private const int PixelsPerBand = 16 * 1024;
    private const int MostBands = 8;

    /// <summary>How pictures are drawn side by side: by a few threads, each of which takes memory of its own.</summary>
    internal static readonly ParallelOptions SideBySide = new() { MaxDegreeOfParallelism = 4 };

    private static readonly SKImageRasterReleaseDelegate FreePixels = (pixels, _) => NativeMemory.Free((void*)pixels);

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
        using SKPicture? read = Drawing is null ? Baked?.Read() : null;
        SKPicture drawing = Drawing ?? read ?? throw new InvalidOperationException($"The picture '{Name}' has no drawing.");
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        var pixels = (nint)NativeMemory.Alloc((nuint)info.BytesSize64);
        try
        {
            // A large picture is drawn in bands side by side, so that the backdrop drawn anew when the view moves after a
            // rest costs one frame, not several. Each band clips the drawing to its own rows.
            int bands = Math.Clamp(width * height / PixelsPerBand, 1, Math.Min(MostBands, height));
            bool isOpaque = true;
            if (bands == 1) isOpaque = DrawRows(drawing, info, pixels, 0, height);
            else
            {
                Parallel.For(0, bands, SideBySide, band =>
                {
                    if (!DrawRows(drawing, info, pixels, height * band / bands, height * (band + 1) / bands)) isOpaque = false;
                });
            }

            // A picture known to be opaque is copied to the screen instead of being blended. The image owns the pixels.
            using var tagged = new SKPixmap(
                info.WithAlphaType(isOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul), pixels, info.RowBytes);
            return SKImage.FromPixels(tagged, FreePixels)
                ?? throw new InvalidOperationException($"The picture '{Name}' could not be held at {width} x {height}.");
        }
        catch
        {
            NativeMemory.Free((void*)pixels);
            throw;
        }
    }

    /// <summary>Draws the rows from top to bottom, and tells whether they came out opaque.</summary>
    private bool DrawRows(SKPicture drawing, SKImageInfo info, nint pixels, int top, int bottom)
    {
        using var rows = new SKBitmap();
        rows.InstallPixels(info.WithSize(info.Width, bottom - top), pixels + top * info.RowBytes, info.RowBytes);
        using (var canvas = new SKCanvas(rows))
        {
            canvas.Clear();
            canvas.Translate(0, -top);
            canvas.Scale(info.Width / PixelBounds.Width, info.Height / PixelBounds.Height);
            canvas.Translate(-PixelBounds.Left, -PixelBounds.Top);
            canvas.DrawPicture(drawing);
        }

        using SKPixmap drawn = rows.PeekPixels();
        return drawn.ComputeIsOpaque();
    }
}
