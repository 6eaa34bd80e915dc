using System.Runtime.InteropServices;
using SkiaSharp;

namespace BrassAndBarrel.Engine;

/// <summary>
/// The still part of a camera's view, kept as one opaque picture of the whole target. A backdrop of many layers would
/// otherwise be blended anew in every frame, pixel by pixel, although it only changes when the camera moves or the
/// day turns. What the picture shows is compared with what is to be shown, sprite by sprite, so that it can never be
/// out of date, whatever changed and whoever changed it.
/// </summary>
internal sealed class StillPicture : IDisposable
{
    private List<Look> shown = [];
    private List<Look> wanted = [];
    private SKSurface? surface;
    private SKImage? image;
    private SKSizeI size;
    private IntPtr device;
    private Matrix3x2 shownView;
    private Color shownBackground;

    /// <summary>Whether the picture holds the sprites as they will stay: made with no stand-in for a size still settling.</summary>
    private bool isSettled;

    internal long Bytes => 4L * size.Width * size.Height;

    /// <summary>How often the picture was drawn anew: for tests.</summary>
    internal int Redrawn { get; private set; }

    /// <summary>
    /// Shows the renderers of the camera's layer that lie below a sorting layer, and returns the index of the first one
    /// past them. Only plain sprites can be held: from the first renderer of another kind on, all is drawn as usual.
    /// </summary>
    public int Draw(Camera camera, Painter painter, in Matrix3x2 worldToScreen, int below, Color background)
    {
        OrderedList<Renderer> renderers = App.Current.Stage.Renderers;
        wanted.Clear();
        int end = 0;
        for (; end < renderers.Count && renderers[end].SortingLayer < below; end++)
        {
            if (!IsSeen(renderers[end], camera)) continue;
            if (renderers[end] is not SpriteRenderer { Material: null } sprite) break;
            wanted.Add(new Look(sprite));
        }

        if (!isSettled || !IsCurrent(painter, background)) Redraw(camera, painter, worldToScreen, end, background);
        painter.Cover(image!);
        return end;
    }

    public void Release()
    {
        image?.Dispose();
        surface?.Dispose();
        (image, surface, size, device, isSettled) = (null, null, default, 0, false);
        shown.Clear();
    }

    public void Dispose() => Release();

    private static bool IsSeen(Renderer renderer, Camera camera) => renderer.Owner.Layer == camera.Layer && renderer.Color.A > 0;

    private static void DrawLive(Camera camera, Painter painter, int end)
    {
        OrderedList<Renderer> renderers = App.Current.Stage.Renderers;
        for (int i = 0; i < end; i++)
        {
            if (IsSeen(renderers[i], camera)) renderers[i].TryDraw(painter);
        }
    }

    private bool IsCurrent(Painter painter, Color background) =>
        painter.WorldToPixels == shownView && background == shownBackground && IsFor(painter.Target, painter.PixelSize)
        && CollectionsMarshal.AsSpan(wanted).SequenceEqual(CollectionsMarshal.AsSpan(shown));

    private void Redraw(Camera camera, Painter painter, in Matrix3x2 worldToScreen, int end, Color background)
    {
        SKCanvas target = painter.Target;
        Vector2 pixelSize = painter.PixelSize;
        if (!IsFor(target, pixelSize)) Make(target, pixelSize);

        painter.Begin(surface!.Canvas, pixelSize);
        painter.Look(worldToScreen);
        painter.Clear(background);
        int standInsBefore = painter.Cache.StandIns;
        painter.Cache.IsHeld = true;
        try
        {
            DrawLive(camera, painter, end);
        }
        finally
        {
            painter.Cache.IsHeld = false;
        }

        isSettled = painter.Cache.StandIns == standInsBefore;
        (shownView, shownBackground) = (painter.WorldToPixels, background);
        (shown, wanted) = (wanted, shown);
        Redrawn++;

        // The GPU hands out a copy. Nothing shows through a picture that began as a solid background, so raster pixels
        // are shared as opaque ones, to be copied rather than blended.
        image?.Dispose();
        image = surface.Context is null ? Blitter.Share(surface) : surface.Snapshot();

        painter.Begin(target, pixelSize);
        painter.Look(worldToScreen);
    }

    /// <summary>Whether the picture fits a target: of its size, and on its device, which may have been lost and made anew.</summary>
    private bool IsFor(SKCanvas target, Vector2 pixelSize) => surface is not null
        && device == (target.Context?.Handle ?? 0) && size == new SKSizeI((int)pixelSize.X, (int)pixelSize.Y);

    private void Make(SKCanvas target, Vector2 pixelSize)
    {
        Release();
        // Premultiplied like the screen, so that every sprite is blended exactly as it would be there.
        (size, device) = (new SKSizeI((int)pixelSize.X, (int)pixelSize.Y), target.Context?.Handle ?? 0);
        var info = new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        surface = (target.Context is { } gpu ? SKSurface.Create(gpu, true, info) : null) ?? SKSurface.Create(info);
    }

    /// <summary>All that decides how a sprite looks in the picture.</summary>
    private readonly record struct Look(SpriteRenderer Renderer, Sprite? Sprite, Color Colour, Vector2 Size, Matrix3x2 ToWorld)
    {
        public Look(SpriteRenderer renderer)
            : this(renderer, renderer.Sprite, renderer.Color, renderer.Size, renderer.Transform.ToWorld)
        {
        }
    }
}
