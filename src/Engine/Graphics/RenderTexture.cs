using BrassAndBarrel.Engine.Application;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

/// <summary>
/// A picture that a camera draws into. A change of size takes effect once it is released and created again. The camera
/// is listed in every frame, but drawn again only when its list differs from the last one drawn; until then the picture
/// stays the same object, so that whatever shows it draws nothing anew.
/// </summary>
public sealed class RenderTexture : ITexture
{
    private DrawList drawn = new();
    private DrawList listing = new();
    private SKSurface? sharp;
    private SKSurface? blurred;
    private SKImage? image;
    private SKPaint? blur;
    private BoxBlur? boxBlur;
    private SKPixmap? sharpPixels;
    private SKPixmap? blurredPixels;
    private SKSizeI pixels;
    private Stage? stage;

    public int Width { get; set; } = 256;

    public int Height { get; set; } = 256;

    /// <summary>Keeps one pixel for so many in each direction. A picture that is blurred anyway needs few.</summary>
    public int Reduction { get; init; } = 1;

    /// <summary>The blur's radius as a share of the height.</summary>
    public float Blur { get; init; }

    internal long Bytes => 4L * pixels.Width * pixels.Height * (blurred is null ? 1 : 2);

    public SizedImage? ImageFor(SpriteCache cache, int width, int height) =>
        image is null ? null : new SizedImage(image, pixels.Width, pixels.Height);

    /// <summary>Fixes the size. The surfaces follow with the first drawing, on whatever device draws the screen.</summary>
    public void Create() => pixels = new SKSizeI(Math.Max(1, Width / Reduction), Math.Max(1, Height / Reduction));

    public void Release()
    {
        image?.Dispose();
        sharp?.Dispose();
        blurred?.Dispose();
        blur?.Dispose();
        sharpPixels?.Dispose();
        blurredPixels?.Dispose();
        stage?.Textures.Remove(this);
        drawn.Clear();
        (image, sharp, blurred, blur, pixels, stage) = (null, null, null, null, default, null);
        (boxBlur, sharpPixels, blurredPixels) = (null, null, null);
    }

    internal void Render(Camera camera, Painter painter, SKCanvas screen)
    {
        SKSurface surface = sharp ?? MakeSurfaces(screen);
        painter.Begin(listing, new Vector2(pixels.Width, pixels.Height));
        painter.Owner = camera;
        camera.Draw(painter);
        // The list drawn last holds pictures that may have been evicted since; they are only compared, never drawn.
        (drawn, listing) = (listing, drawn);
        if (image is not null && DrawList.DrawTheSame(drawn.AsSpan(), listing.AsSpan())) return;

        image?.Dispose();
        painter.Play(drawn, surface.Canvas, SKRectI.Create(pixels));
        if (boxBlur is not null && surface.PeekPixels(sharpPixels) && blurred!.PeekPixels(blurredPixels))
        {
            boxBlur.Apply(sharpPixels!, blurredPixels!);
            image = Blitter.Share(blurred);
            return;
        }

        image = surface.Context is null ? Blitter.Share(surface) : surface.Snapshot();
        if (blurred is null) return;

        using SKImage source = image;
        blurred.Canvas.DrawImage(source, 0, 0, SKSamplingOptions.Default, blur);
        image = blurred.Snapshot();
    }

    private SKSurface MakeSurfaces(SKCanvas screen)
    {
        if (pixels.IsEmpty) Create();
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque);
        SKSurface Make() => (screen.Context is { } gpu ? SKSurface.Create(gpu, true, info) : null) ?? SKSurface.Create(info);

        if (Blur > 0)
        {
            float radius = Blur * pixels.Height;
            using var filter = SKImageFilter.CreateBlur(radius, radius, SKShaderTileMode.Clamp, null, info.Rect);
            blur = new SKPaint { ImageFilter = filter };
            blurred = Make();
            // On raster surfaces the processor blurs a picture this small several times as fast as Skia.
            if (screen.Context is null && BoxBlur.IsSupported)
                (boxBlur, sharpPixels, blurredPixels) = (new BoxBlur(radius), new SKPixmap(), new SKPixmap());
        }

        stage = App.Current.Stage;
        stage.Textures.Add(this);
        return sharp = Make();
    }
}
