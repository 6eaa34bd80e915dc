using SkiaSharp;

namespace BrassAndBarrel.Engine.Graphics;

public sealed partial class Painter
{
    private static readonly SKSamplingOptions Copying = new(SKFilterMode.Nearest);
    private static readonly SKSamplingOptions Smoothing = new(SKFilterMode.Linear);

    /// <summary>Draws a picture over an area. One that stands upright is set on whole pixels, which keeps it crisp.</summary>
    public void Draw(ITexture picture, Rect area, in Matrix3x2 toWorld, Color colour, Material? material = null) =>
        Draw(picture, area, toWorld, colour, material, snaps: true);

    /// <summary>Draws a sprite around its pivot, between pixels if need be: for limbs, which move by less.</summary>
    public void DrawSmooth(Sprite sprite, in Matrix3x2 toWorld, Color colour) =>
        Draw(sprite, sprite.Bounds, toWorld, colour, null, snaps: false);

    /// <summary>Draws one of many moved, rotated and shrunken copies of a sprite. All share the pixels of the full size.</summary>
    public void DrawCopy(Sprite sprite, Rect fullSize, in Matrix3x2 place, in Matrix3x2 toWorld, Color colour)
    {
        if (!CanSee(fullSize, place * toWorld)) return;

        Matrix3x2 toPixels = toWorld * worldToPixels;
        Vector2 wanted = Whole(fullSize.Size * ScaleOf(toPixels));
        SizedImage image = Cache.ImageOf(sprite, (int)wanted.X, (int)wanted.Y);
        Put(image.Image, image.Size, Spread(image.Size, fullSize) * place * toPixels, smooths: true, colour, image.Solid);
    }

    /// <summary>Fills an upright area with copies of a sprite, from its bottom left corner.</summary>
    public void DrawTiled(Sprite sprite, Rect area, in Matrix3x2 toWorld, Color colour)
    {
        if (!CanSee(area, toWorld)) return;

        Matrix3x2 toPixels = toWorld * worldToPixels;
        Vector2 tile = sprite.Bounds.Size;
        Vector2 size = Vector2.Abs(Vector2.TransformNormal(tile, toPixels));
        SizedImage image = Cache.ImageOf(sprite, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        bool fits = image.Width == MathF.Ceiling(size.X) && image.Height == MathF.Ceiling(size.Y);

        using Confinement inside = Confine(area, toWorld);
        Vector2 count = area.Size / tile - new Vector2(0.001f);
        for (int row = 0; row < count.Y; row++)
        {
            for (int column = 0; column < count.X; column++)
            {
                // An edge is worked out the same way from both sides, or the two could round to different pixels.
                Vector2 near = Vector2.Transform(area.Min + tile * new Vector2(column, row), toPixels);
                Vector2 far = Vector2.Transform(area.Min + tile * new Vector2(column + 1, row + 1), toPixels);
                var pixels = new Rect(Vector2.Min(near, far), Vector2.Max(near, far));
                if (!pixels.Overlaps(visible)) continue;

                // Neighbours share their rounded edges, so there is neither a gap nor an overlap between them.
                var place = new Rect(Whole(pixels.Min), Whole(pixels.Max));
                bool copies = fits && place.Width <= image.Width && place.Height <= image.Height;
                var call = new DrawCall
                {
                    Kind = DrawKind.Tile,
                    Source = image.Image,
                    Area = place,
                    Colour = Faded(colour),
                    Smooths = !fits,
                    Blits = copies,
                    Part = copies ? new Rect(Vector2.Zero, place.Size) : new Rect(0, 0, image.Width, image.Height),
                    Solid = image.Solid,
                };
                Add(call, place);
            }
        }
    }

    /// <summary>Stretches the middle of a sprite over an area, while its border keeps one unit to each of its pixels.</summary>
    public void DrawSliced(Sprite sprite, Rect area, in Matrix3x2 toWorld, Color colour, Material? material = null)
    {
        if (!CanSee(area, toWorld)) return;

        Matrix3x2 toPixels = toWorld * worldToPixels;
        SKRect border = sprite.Border;
        float squeeze = Squeeze(border, area.Size);
        Vector2 wanted = Whole(sprite.PixelSize * ScaleOf(toPixels) * squeeze);
        if (wanted.X < 3 || wanted.Y < 3) return;

        SizedImage image = Cache.ImageOf(sprite, (int)wanted.X, (int)wanted.Y);
        Vector2 density = image.Size / sprite.PixelSize;
        int left = Math.Min((int)MathF.Ceiling(border.Left * density.X), image.Width - 1);
        int top = Math.Min((int)MathF.Ceiling(border.Top * density.Y), image.Height - 1);
        var middle = new SKRectI(left, top,
            Math.Max(left + 1, image.Width - (int)MathF.Ceiling(border.Right * density.X)),
            Math.Max(top + 1, image.Height - (int)MathF.Ceiling(border.Bottom * density.Y)));

        bool isUpright = IsUpright(toPixels), fits = isUpright && image.Width == wanted.X && image.Height == wanted.Y;
        Rect pixels = area.Through(toPixels);
        Vector2 size = fits ? Whole(pixels.Size) : area.Size * density / squeeze;
        Rect place = fits ? new Rect(Whole(pixels.Min), Whole(pixels.Min) + size) : pixels;
        var call = new DrawCall
        {
            Kind = DrawKind.Sliced,
            Source = material?.Baked(image.Image, Cache) ?? image.Image,
            Coloured = material is null ? null : image.Image,
            Middle = middle,
            Blits = isUpright,
            Matrix = fits ? Matrix3x2.CreateTranslation(Whole(pixels.Min)) : Spread(size, area) * toPixels,
            Area = new Rect(Vector2.Zero, size),
            Part = place,
            Values = place.Size / size,
            Colour = Faded(colour),
            Smooths = !fits,
        };
        Add(call, place.Union(call.Area.Through(call.Matrix)).Grown(1));
    }

    private void PlaySliced(in DrawCall call, Rect clip)
    {
        var image = (SKImage)call.Source!;
        if (call.Blits && blitter.Accepts(image))
        {
            Slice(image, call.Middle, call.Part, call.Values, call.Colour, clip);
            return;
        }

        SetMatrix(call.Matrix);
        SKFilterMode filter = call.Smooths ? SKFilterMode.Linear : SKFilterMode.Nearest;
        canvas.DrawImageNinePatch(image, call.Middle, ToSkia(call.Area), filter, Tinted(call.Colour));
    }

    private void PlayTile(in DrawCall call, Rect clip)
    {
        var image = (SKImage)call.Source!;
        var corner = Matrix3x2.CreateTranslation(call.Area.Min);
        if (call.Blits && blitter.TryDraw(image, corner, Within(call.Area, clip), call.Colour)) return;

        SetMatrix(Matrix3x2.Identity);
        canvas.DrawImage(image, ToSkia(call.Part), ToSkia(call.Area), call.Smooths ? Smoothing : Copying, Tinted(call.Colour));
    }

    private void PlayPicture(in DrawCall call, Rect clip)
    {
        var image = (SKImage)call.Source!;
        if (blitter.TryDraw(image, call.Matrix, clip, call.Colour)) return;

        SetMatrix(call.Matrix);
        canvas.DrawImage(image, 0, 0, call.Smooths ? Smoothing : Copying, Tinted(call.Colour));
    }

    /// <summary>
    /// Lays the nine parts of a sliced image onto an upright area of pixels. The corners keep their size, grown by a scale
    /// or shrunk to fit, the edges stretch along and the middle both ways, as Skia lays them out.
    /// </summary>
    private void Slice(SKImage image, SKRectI middle, Rect place, Vector2 scale, SKColor colour, Rect clip)
    {
        Span<float> fromX = [0, middle.Left, middle.Right, image.Width], fromY = [0, middle.Top, middle.Bottom, image.Height];
        Span<float> toX = stackalloc float[4], toY = stackalloc float[4];
        Divide(fromX, place.Min.X, place.Max.X, scale.X, toX);
        Divide(fromY, place.Min.Y, place.Max.Y, scale.Y, toY);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var part = new Rect(new Vector2(toX[column], toY[row]), new Vector2(toX[column + 1], toY[row + 1]));
                Vector2 stretch = part.Size / new Vector2(fromX[column + 1] - fromX[column], fromY[row + 1] - fromY[row]);
                if (part.Size.X <= 0 || part.Size.Y <= 0 || !float.IsFinite(stretch.X) || !float.IsFinite(stretch.Y)) continue;

                Vector2 offset = part.Min - new Vector2(fromX[column], fromY[row]) * stretch;
                blitter.TryDraw(image, new Matrix3x2(stretch.X, 0, 0, stretch.Y, offset.X, offset.Y), Within(part, clip), colour);
            }
        }
    }

    /// <summary>Where the borders of a sliced image fall along one side of its place.</summary>
    private static void Divide(ReadOnlySpan<float> from, float start, float end, float scale, Span<float> to)
    {
        float before = from[1] * scale, after = (from[3] - from[2]) * scale;
        float shrink = before + after > end - start ? (end - start) / (before + after) : 1;
        (to[0], to[1], to[2], to[3]) = (start, start + before * shrink, end - after * shrink, end);
    }

    /// <summary>How far a sliced sprite's borders shrink to fit an area too small for them, at most not at all.</summary>
    private static float Squeeze(SKRect border, Vector2 size)
    {
        Vector2 room = size / new Vector2(border.Left + border.Right, border.Top + border.Bottom);
        return Math.Min(1, Math.Min(room.X, room.Y));
    }

    private static Vector2 Whole(Vector2 pixels) => Vector2.Round(pixels + new Vector2(0.01f));

    private static Vector2 ScaleOf(in Matrix3x2 m) => new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    private static bool IsUpright(in Matrix3x2 m) => m is { M12: 0, M21: 0, M11: > 0, M22: < 0 };

    /// <summary>Leads from the pixels of an image, which run downwards, onto an area.</summary>
    private static Matrix3x2 Spread(Vector2 imageSize, Rect area) =>
        new(area.Width / imageSize.X, 0, 0, -area.Height / imageSize.Y, area.Min.X, area.Max.Y);

    private void Draw(ITexture picture, Rect area, in Matrix3x2 toWorld, Color colour, Material? material, bool snaps)
    {
        Matrix3x2 toPixels = toWorld * worldToPixels;
        Rect pixels = area.Through(toPixels);
        Vector2 wanted = Whole(area.Size * ScaleOf(toPixels));
        if (!pixels.Overlaps(visible) || wanted.X < 1 || wanted.Y < 1) return;
        if (picture.ImageFor(Cache, (int)wanted.X, (int)wanted.Y) is not { } image) return;

        Vector2 size = image.Size;
        bool copies = snaps && size == wanted && IsUpright(toPixels);
        Matrix3x2 place = copies ? Matrix3x2.CreateTranslation(Whole(pixels.Centre - size / 2)) : Spread(size, area) * toPixels;
        if (!snaps) place = Stilled(place, size);
        // What a material makes of the picture may be clear where the picture is not.
        Put(material?.Baked(image.Image, Cache) ?? image.Image, size, place, smooths: !copies, colour,
            material is null ? image.Solid : SKRectI.Empty, coloured: material is null ? null : image.Image);
    }

    /// <summary>
    /// Rounds a placing between pixels to half pixels, at the picture's middle and at its corners. A limb that sways by a
    /// hundredth of a pixel in a frame then looks the same for many frames, and is not drawn again. At quarter pixels the
    /// quiet shop took a fifth more of the processor, for steps too small to see.
    /// </summary>
    private static Matrix3x2 Stilled(in Matrix3x2 m, Vector2 size)
    {
        const float Steps = 2;
        if (!IsFinite(m)) return m;
        Vector2 middle = Vector2.Transform(size / 2, m);
        float reach = Math.Max(size.X, size.Y) * Steps;
        Matrix3x2 linear = m with { M31 = 0, M32 = 0 };
        linear.M11 = MathF.Round(m.M11 * reach) / reach;
        linear.M12 = MathF.Round(m.M12 * reach) / reach;
        linear.M21 = MathF.Round(m.M21 * reach) / reach;
        linear.M22 = MathF.Round(m.M22 * reach) / reach;
        Vector2 place = Vector2.Round(middle * Steps) / Steps - Vector2.TransformNormal(size / 2, linear);
        return linear with { M31 = place.X, M32 = place.Y };
    }

    private static bool IsFinite(in Matrix3x2 m) =>
        float.IsFinite(m.M11 + m.M12 + m.M21 + m.M22 + m.M31 + m.M32);

    /// <param name="size">The image's size, which a baked image shares with the picture it was baked from.</param>
    /// <param name="solid">Which of the image's pixels are known to be wholly opaque.</param>
    /// <param name="coloured">The sprite's picture, where a material coloured it into the one drawn.</param>
    private void Put(SKImage image, Vector2 size, in Matrix3x2 toPixels, bool smooths, Color colour, SKRectI solid,
        SKImage? coloured = null)
    {
        var call = new DrawCall
        {
            Kind = DrawKind.Picture,
            Source = image,
            Coloured = coloured,
            Matrix = toPixels,
            Colour = Faded(colour),
            Smooths = smooths,
            Solid = solid,
        };
        Add(call, new Rect(Vector2.Zero, size).Through(toPixels).Grown(1));
    }
}
