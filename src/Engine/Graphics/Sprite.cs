using System.Runtime.InteropServices;
using BrassAndBarrel.Engine.Assets;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>One picture of the atlas. It stays a drawing until it is shown, so it is sharp at any size.</summary>
public sealed unsafe class Sprite : ITexture
{
    private const int PixelsPerBand = 16 * 1024;
    private const int MostBands = 8;

    /// <summary>How the bands of pictures are drawn side by side: by a few threads, each of which takes memory of its own.</summary>
    private static readonly ParallelOptions SideBySide = new() { MaxDegreeOfParallelism = 4 };

    private static readonly SKImageRasterReleaseDelegate FreePixels = (pixels, _) => NativeMemory.Free((void*)pixels);

    public required string Name { get; init; }

    /// <summary>The drawing in its own pixels, y downwards, with the pivot at the origin. A baked sprite has none.</summary>
    public SKPicture? Drawing { get; init; }

    /// <summary>Where a baked sprite's drawing is read from, each time it is drawn into pixels.</summary>
    internal BakedPictures.Place? Baked { get; init; }

    public required SKRect PixelBounds { get; init => (field, Bounds) = (value, BoundsOf(value, PixelsPerUnit)); }

    public required float PixelsPerUnit { get; init => (field, Bounds) = (value, BoundsOf(PixelBounds, value)); }

    /// <summary>Pixels at each edge that keep their size when an interface image stretches the picture.</summary>
    public SKRect Border { get; init; }

    /// <summary>Named points of the drawing, in world units from the pivot.</summary>
    public required IReadOnlyDictionary<string, Vector2> Markers { get; init; }

    public Vector2 PixelSize => new(PixelBounds.Width, PixelBounds.Height);

    /// <summary>The pixels that a sprite cache last found or made at the size asked, which it looks at first.</summary>
    internal SpriteCache.Entry? LastImage { get; set; }

    /// <summary>The picture's extent in world units around its pivot, worked out as the sprite is made.</summary>
    public Rect Bounds { get; private init; }

    public bool HasBorder => Border != default;

    public SizedImage? ImageFor(SpriteCache cache, int width, int height) => cache.ImageOf(this, width, height);

    private static Rect BoundsOf(SKRect pixels, float perUnit) =>
        new(new Vector2(pixels.Left, -pixels.Bottom) / perUnit, new Vector2(pixels.Right, -pixels.Top) / perUnit);

    /// <summary>
    /// Draws the picture into pixels. A large one is drawn in bands side by side, so that a backdrop drawn anew when the
    /// zoom settles costs one frame, not several.
    /// </summary>
    public SKImage Rasterize(int width, int height)
    {
        using var raster = new Raster(this, width, height);
        if (raster.Bands == 1) raster.Draw(0);
        else Parallel.For(0, raster.Bands, SideBySide, raster.Draw);
        return raster.Finish();
    }

    /// <summary>A picture being drawn into pixels of its own, band by band, until an image takes them over.</summary>
    private sealed class Raster : IDisposable
    {
        private readonly Sprite sprite;
        private readonly SKPicture? read;
        private readonly SKPicture drawing;
        private readonly SKImageInfo info;
        private nint pixels;
        private bool hasClear;

        public Raster(Sprite sprite, int width, int height)
        {
            this.sprite = sprite;
            read = sprite.Drawing is null ? sprite.Baked?.Read() : null;
            drawing = sprite.Drawing ?? read ?? throw new InvalidOperationException($"The picture '{sprite.Name}' has no drawing.");
            info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            pixels = (nint)NativeMemory.Alloc((nuint)info.BytesSize64);
            Bands = Math.Clamp(width * height / PixelsPerBand, 1, Math.Min(MostBands, height));
        }

        public int Bands { get; }

        /// <summary>Draws one band, clipped to its own rows. Bands may be drawn at once on several threads.</summary>
        public void Draw(int band)
        {
            int top = info.Height * band / Bands, bottom = info.Height * (band + 1) / Bands;
            using var rows = new SKBitmap();
            rows.InstallPixels(info.WithSize(info.Width, bottom - top), pixels + top * info.RowBytes, info.RowBytes);
            using (var canvas = new SKCanvas(rows))
            {
                canvas.Clear();
                canvas.Translate(0, -top);
                canvas.Scale(info.Width / sprite.PixelBounds.Width, info.Height / sprite.PixelBounds.Height);
                canvas.Translate(-sprite.PixelBounds.Left, -sprite.PixelBounds.Top);
                canvas.DrawPicture(drawing);
            }

            using SKPixmap drawn = rows.PeekPixels();
            if (!drawn.ComputeIsOpaque()) hasClear = true;
        }

        /// <summary>The image of the drawn bands, which owns the pixels from then on.</summary>
        public SKImage Finish()
        {
            // A picture known to be opaque is copied to the screen instead of being blended.
            using var tagged = new SKPixmap(
                info.WithAlphaType(hasClear ? SKAlphaType.Premul : SKAlphaType.Opaque), pixels, info.RowBytes);
            SKImage image = SKImage.FromPixels(tagged, FreePixels) ?? throw new InvalidOperationException(
                $"The picture '{sprite.Name}' could not be held at {info.Width} x {info.Height}.");
            pixels = 0;
            return image;
        }

        public void Dispose()
        {
            read?.Dispose();
            if (pixels != 0) NativeMemory.Free((void*)pixels);
            pixels = 0;
        }
    }
}
