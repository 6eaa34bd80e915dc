using SkiaSharp;

namespace BrassAndBarrel.Engine;

/// <summary>What visuals draw with. Areas are given in an object's own space, with the matrix that leads to the world.</summary>
public sealed partial class Painter : IDisposable
{
    private const int MostTints = 64;

    private readonly SKPaint picturePaint = new();
    private readonly SKPaint shapePaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly Dictionary<SKColor, SKColorFilter> tints = [];
    private readonly Blitter blitter = new();
    private SKCanvas canvas = null!;
    private Matrix3x2 screenToPixels;
    private Matrix3x2 worldToPixels;
    private Rect visible;

    internal SpriteCache Cache { get; } = new();

    internal SKCanvas Target => canvas;

    internal Vector2 PixelSize { get; private set; }

    internal Matrix3x2 WorldToPixels => worldToPixels;

    /// <summary>Multiplies the alpha of all that is drawn.</summary>
    internal float Opacity { get; set; } = 1;

    public bool CanSee(Rect area, in Matrix3x2 toWorld) => area.Through(toWorld * worldToPixels).Overlaps(visible);

    public void Fill(Rect area, in Matrix3x2 toWorld, Color colour)
    {
        Prepare(toWorld * worldToPixels, colour, 0);
        canvas.DrawRect(ToSkia(area), shapePaint);
    }

    /// <summary>Fills an area except for a round hole.</summary>
    public void FillAround(Rect area, Vector2 centre, float radius, in Matrix3x2 toWorld, Color colour)
    {
        float thickness = area.Size.Length() + Vector2.Distance(area.Centre, centre);
        Prepare(toWorld * worldToPixels, colour, thickness);
        canvas.DrawCircle(centre.X, centre.Y, radius + thickness / 2, shapePaint);
    }

    /// <summary>Draws a text whose own space runs downwards; with a stroke width, draws its outline.</summary>
    public void Draw(TextLayout text, in Matrix3x2 toWorld, Color colour, float strokeWidth = 0)
    {
        Prepare(toWorld * worldToPixels, colour, strokeWidth);
        text.Draw(canvas, shapePaint);
    }

    /// <summary>Confines drawing to an area until the result is disposed.</summary>
    public Confinement Confine(Rect area, in Matrix3x2 toWorld)
    {
        var confinement = new Confinement(this, visible);
        Rect pixels = area.Through(toWorld * worldToPixels);
        visible = new Rect(Vector2.Max(visible.Min, pixels.Min), Vector2.Min(visible.Max, pixels.Max));
        canvas.Save();
        SetMatrix(Matrix3x2.Identity);
        canvas.ClipRect(ToSkia(pixels));
        return confinement;
    }

    public void Dispose()
    {
        Cache.Dispose();
        blitter.Dispose();
        picturePaint.Dispose();
        shapePaint.Dispose();
        ForgetTints();
    }

    internal void Begin(SKCanvas target, Vector2 pixelSize)
    {
        canvas = target;
        PixelSize = pixelSize;
        blitter.Begin(target);
        Vector2 scale = pixelSize / Screen.Size;
        screenToPixels = new Matrix3x2(scale.X, 0, 0, -scale.Y, 0, pixelSize.Y);
    }

    internal void Look(in Matrix3x2 worldToScreen)
    {
        worldToPixels = worldToScreen * screenToPixels;
        visible = new Rect(Vector2.Zero, Screen.Size).Through(screenToPixels);
        Opacity = 1;
    }

    internal void Clear(Color colour) => canvas.Clear(colour);

    /// <summary>Lays an opaque picture of the whole target over it, pixel for pixel.</summary>
    internal void Cover(SKImage picture) => Put(picture, Matrix3x2.Identity, Copying, Color.White);

    private static SKRect ToSkia(Rect area) => new(area.Min.X, area.Min.Y, area.Max.X, area.Max.Y);

    private void SetMatrix(in Matrix3x2 m)
    {
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        // A turned picture's edge would be a staircase; upright ones keep hard edges, so that tiles meet without a seam.
        picturePaint.IsAntialias = m.M12 != 0;
    }

    private void Prepare(in Matrix3x2 toPixels, Color colour, float strokeWidth)
    {
        SetMatrix(toPixels);
        shapePaint.Color = colour.WithAlpha(colour.A * Opacity);
        shapePaint.Style = strokeWidth > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill;
        shapePaint.StrokeWidth = strokeWidth;
    }

    private SKPaint Tinted(Color colour)
    {
        SKColor tint = colour.WithAlpha(1);
        SKColorFilter? filter = null;
        if (tint != SKColors.White && !tints.TryGetValue(tint, out filter))
        {
            if (tints.Count >= MostTints) ForgetTints();
            tints[tint] = filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate)!;
        }

        picturePaint.ColorFilter = filter;
        picturePaint.Color = Color.White.WithAlpha(colour.A * Opacity);
        return picturePaint;
    }

    private void ForgetTints()
    {
        foreach (SKColorFilter filter in tints.Values) filter.Dispose();
        tints.Clear();
    }

    public readonly struct Confinement(Painter painter, Rect visibleBefore) : IDisposable
    {
        public void Dispose()
        {
            if (painter is null) return;
            painter.canvas.Restore();
            painter.visible = visibleBefore;
        }
    }
}
