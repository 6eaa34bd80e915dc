using SkiaSharp;

namespace BrassAndBarrel.Engine;

/// <summary>What visuals draw with. Areas are given in an object's own space, with the matrix that leads to the world.</summary>
public sealed partial class Painter : IDisposable
{
    private const int MostTints = 64;

    /// <summary>The ratio between neighbouring sizes of a text while it moves.</summary>
    private const float TextSizeStep = 1.02f;

    /// <summary>How far a moving text may grow or shrink and still be drawn at its resting size: as far as a pop goes.</summary>
    private const float NearRestShare = 0.06f;

    private readonly SKPaint picturePaint = new();
    private readonly SKPaint shapePaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly Dictionary<SKColor, SKColorFilter> tints = [];
    private readonly Blitter blitter = new();
    private SKCanvas canvas = null!;
    private Matrix3x2 screenToPixels;
    private Matrix3x2 worldToPixels;
    private Rect visible;
    private Rect hidden;
    private SKCanvas? hiddenOn;
    private Graphic? hidingUntil;

    internal SpriteCache Cache { get; } = new();

    internal SKCanvas Target => canvas;

    internal Vector2 PixelSize { get; private set; }

    internal Matrix3x2 WorldToPixels => worldToPixels;

    /// <summary>Whether every picture is drawn at its exact size, as for a screenshot, with nothing standing in.</summary>
    internal bool IsExact => Cache.IsExact;

    /// <summary>Multiplies the alpha of all that is drawn.</summary>
    internal float Opacity { get; set; } = 1;

    public bool CanSee(Rect area, in Matrix3x2 toWorld) => area.Through(toWorld * worldToPixels).Overlaps(visible);

    public void Fill(Rect area, in Matrix3x2 toWorld, Color colour)
    {
        Matrix3x2 toPixels = toWorld * worldToPixels;
        if (Hidden is { Width: > 0 } hole && IsUpright(toPixels))
        {
            // A veil over the whole screen, say, goes around the card that hides its middle.
            Prepare(Matrix3x2.Identity, colour, 0);
            Span<Rect> parts = stackalloc Rect[4];
            int count = area.Through(toPixels).Outside(hole, parts);
            foreach (Rect part in parts[..count]) canvas.DrawRect(ToSkia(part), shapePaint);
            return;
        }

        Prepare(toPixels, colour, 0);
        canvas.DrawRect(ToSkia(area), shapePaint);
    }

    /// <summary>Fills an area except for a round hole.</summary>
    public void FillAround(Rect area, Vector2 centre, float radius, in Matrix3x2 toWorld, Color colour)
    {
        float thickness = area.Size.Length() + Vector2.Distance(area.Centre, centre);
        Prepare(toWorld * worldToPixels, colour, thickness);
        canvas.DrawCircle(centre.X, centre.Y, radius + thickness / 2, shapePaint);
    }

    /// <summary>
    /// Draws a text whose own space runs downwards; with a stroke width, draws its outline. Skia makes glyphs anew for
    /// every size and every position between pixels, which is dear in every frame of a text that grows or slides. While
    /// moving, an upright text takes the nearest of a few sizes about its middle instead, and stands on whole pixels.
    /// Close to its resting scale, as in a panel's pop, it keeps that scale and the resting place's fractions of a pixel,
    /// so that Skia has made all its glyphs already.
    /// </summary>
    /// <param name="resting">The <see cref="PixelsOf"/> the text had when it was last still, if known.</param>
    public void Draw(TextLayout text, in Matrix3x2 toWorld, Color colour, float strokeWidth = 0, bool isMoving = false,
        Matrix3x2 resting = default)
    {
        Matrix3x2 toPixels = toWorld * worldToPixels;
        if (isMoving && !IsExact && toPixels is { M12: 0, M21: 0 }) toPixels = Stepped(toPixels, text.Size / 2, resting);
        Prepare(toPixels, colour, strokeWidth);
        text.Draw(canvas, shapePaint);
    }

    /// <summary>The matrix from an object's own space to the target's pixels.</summary>
    public Matrix3x2 PixelsOf(in Matrix3x2 toWorld) => toWorld * worldToPixels;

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

    /// <param name="exact">Whether every sprite is to be drawn at exactly its size, with nothing standing in.</param>
    internal void BeginFrame(bool exact)
    {
        Cache.BeginFrame(exact);
        blitter.BeginFrame();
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

    /// <summary>
    /// Leaves alone, on the present target and until the cover is drawn, the pixels that the opaque middle of its sliced
    /// sprite will cover: most of the shop behind a panel's card, for one. Only what is laid straight onto raster pixels
    /// is left out; whatever else lies there, the cover paints over.
    /// </summary>
    /// <returns>The pixels left alone, a rectangle of whole ones.</returns>
    internal Rect HideUntil(Image? shownWhole)
    {
        (hidden, hiddenOn, hidingUntil) = (default, null, null);
        if (shownWhole?.Sprite is not { HasBorder: true } sprite) return default;

        Look(Matrix3x2.Identity);
        Matrix3x2 toPixels = shownWhole.Transform.ToWorld * worldToPixels;
        if (!IsUpright(toPixels)) return default;

        // As the slices are laid out; the rim allows for their edges' rounding, for a stand-in's slightly other borders,
        // and for the smoothing that reaches one pixel across an edge.
        const float Rim = 3;
        Rect area = shownWhole.Rect.Area, pixels = area.Through(toPixels);
        SKRect border = sprite.Border;
        Vector2 scale = ScaleOf(toPixels) * Squeeze(border, area.Size);
        Vector2 min = pixels.Min + new Vector2(border.Left, border.Top) * scale + new Vector2(Rim);
        Vector2 max = pixels.Max - new Vector2(border.Right, border.Bottom) * scale - new Vector2(Rim);
        if (!float.IsFinite(min.X + min.Y + max.X + max.Y) || min.X >= max.X || min.Y >= max.Y) return default;

        hidden = new Rect(MathF.Ceiling(min.X), MathF.Ceiling(min.Y), MathF.Floor(max.X), MathF.Floor(max.Y));
        (hiddenOn, hidingUntil) = (canvas, shownWhole);
        return hidden;
    }

    /// <summary>Tells that a graphic is about to be drawn: once the cover is, nothing more is hidden.</summary>
    internal void Reach(Graphic graphic)
    {
        if (graphic == hidingUntil) (hidden, hiddenOn, hidingUntil) = (default, null, null);
    }

    /// <summary>The pixels left alone on the present target, if any. A still picture being made is another target.</summary>
    private Rect Hidden => canvas == hiddenOn ? hidden : default;

    /// <summary>Lays an opaque picture of the whole target over it, pixel for pixel.</summary>
    internal void Cover(SKImage picture) => Put(picture, Matrix3x2.Identity, Copying, Color.White);

    /// <summary>Moves an upright matrix onto whole pixels, and scales it about a point to the nearest of a few sizes.</summary>
    private static Matrix3x2 Stepped(in Matrix3x2 m, Vector2 middle, in Matrix3x2 resting)
    {
        bool isNearRest = IsNear(m.M11, resting.M11) && IsNear(m.M22, resting.M22) && resting is { M12: 0, M21: 0 };
        Vector2 steps = isNearRest ? new Vector2(resting.M11, resting.M22) : new Vector2(Step(m.M11), Step(m.M22));
        Vector2 fraction = isNearRest ? resting.Translation - Vector2.Round(resting.Translation) : Vector2.Zero;
        Vector2 place = Vector2.Round(Vector2.Transform(middle, m) - steps * middle - fraction) + fraction;
        return new Matrix3x2(steps.X, 0, 0, steps.Y, place.X, place.Y);
    }

    private static bool IsNear(float scale, float resting) =>
        float.IsNormal(resting) && MathF.Abs(scale / resting - 1) < NearRestShare;

    private static float Step(float scale) => float.IsNormal(scale)
        ? MathF.CopySign(MathF.Pow(TextSizeStep, MathF.Round(MathF.Log(MathF.Abs(scale), TextSizeStep))), scale)
        : scale;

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
