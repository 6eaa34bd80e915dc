using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>
/// A plain fill drawn area by area, as a frame's damage is, onto the frame drawn whole must leave every pixel as it was.
/// The areas cut the fill's soft edges and corners at different places, and some leave only one row or column of it.
/// An upright fill between pixels is left out: where a clip leaves it one row or column, Skia smooths that row's edges a
/// step of one in 255 fainter than drawn whole.
/// </summary>
public sealed class FillTests
{
    private const int Width = 64, Height = 48;

    private static readonly SKRectI[] Areas =
    [
        new(0, 0, Width, Height), new(20, 10, 40, 30), new(31, 0, 33, Height), new(0, 23, Width, 25), new(17, 13, 18, 14),
        new(5, 5, 26, 19), new(40, 28, 60, 45), new(11, 33, 29, 47),
    ];

    public static TheoryData<string, float, float, float, float, float> Fills => new()
    {
        // name, degrees, left, top, width, height: placed at (left, top) and turned about it.
        { "turned a little", 7, 20.3f, 6.8f, 30.5f, 22.25f },
        { "turned steeply", -62, 12.6f, 30.1f, 18, 27.7f },
        { "a thin turned bar", 33, 9.5f, 12.25f, 44, 1.4f },
        { "upright on pixels", 0, 10, 7, 33, 20 },
        { "turned a quarter", 90, 41.5f, 6.25f, 30, 17.5f },
    };

    [Theory, MemberData(nameof(Fills))]
    public void A_fill_comes_out_the_same_however_it_is_clipped(string name, float degrees, float left, float top, float width,
        float height)
    {
        Matrix3x2 toPixels = Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)) * Matrix3x2.CreateTranslation(left, top);
        var calls = new DrawList();
        var area = new Rect(0, 0, width, height);
        foreach (SKColor colour in (ReadOnlySpan<SKColor>)[new(0xFF, 0xC8, 0x40), new SKColor(0x30, 0x10, 0x60, 0x9A)])
        {
            Add(calls, area, toPixels, colour);
            toPixels *= Matrix3x2.CreateTranslation(1.7f, 2.1f);
        }

        using var screen = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using SKSurface surface = SKSurface.Create(screen.Info, screen.GetPixels());
        using var painter = new Painter();
        painter.Play(calls, surface.Canvas, new SKRectI(0, 0, Width, Height));
        byte[] whole = screen.Bytes;
        Assert.Contains(whole, value => value is > 0 and < 0xFF);

        foreach (SKRectI damaged in Areas)
        {
            painter.Play(calls, surface.Canvas, damaged);
            surface.Flush();
            Assert.True(whole.AsSpan().SequenceEqual(screen.Bytes), $"{name}: drawn within {damaged}, pixels changed");
        }
    }

    /// <summary>
    /// Drawn whole, a fill comes out as Skia fills it, in its colour and alpha: Skia measures the share of an edge pixel that
    /// is covered by area, and the blitter by the distance of the pixel's middle to the edges, so edges differ a little.
    /// </summary>
    [Theory, MemberData(nameof(Fills))]
    public void A_fill_is_shaded_as_Skia_fills_it(string name, float degrees, float left, float top, float width, float height)
    {
        const int Rounding = 3, Edge = 25;
        Matrix3x2 toPixels = Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)) * Matrix3x2.CreateTranslation(left, top);
        var area = new Rect(0, 0, width, height);
        var colour = new SKColor(0x30, 0xA0, 0x60, 0x9A);
        var calls = new DrawList();
        Add(calls, area, toPixels, colour);

        var info = new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var ours = new SKBitmap(info);
        using var skia = new SKBitmap(info);
        using (SKSurface surface = SKSurface.Create(info, ours.GetPixels()))
        using (var painter = new Painter())
        {
            painter.Play(calls, surface.Canvas, new SKRectI(0, 0, Width, Height));
            surface.Flush();
        }

        using (var canvas = new SKCanvas(skia))
        using (var paint = new SKPaint { Color = colour, IsAntialias = true })
        {
            canvas.Clear(SKColors.Black);
            canvas.SetMatrix(new SKMatrix(toPixels.M11, toPixels.M21, toPixels.M31, toPixels.M12, toPixels.M22, toPixels.M32, 0, 0, 1));
            canvas.DrawRect(new SKRect(0, 0, width, height), paint);
        }

        byte[] mine = ours.Bytes, expected = skia.Bytes;
        long inkMine = 0, inkExpected = 0;
        for (int i = 0; i < mine.Length; i++)
        {
            Assert.True(Math.Abs(mine[i] - expected[i]) <= Edge, $"{name}: byte {i} is {mine[i]}, Skia's {expected[i]}");
            (inkMine, inkExpected) = (inkMine + mine[i], inkExpected + expected[i]);
        }

        // Inside, where no edge is near, the two agree to their rounding; all told, the edges carry as much ink.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                Vector2 middle = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), Inverse(toPixels));
                if (middle.X < 1.5f || middle.Y < 1.5f || middle.X > width - 1.5f || middle.Y > height - 1.5f) continue;
                for (int c = 0; c < 4; c++)
                {
                    int at = (y * Width + x) * 4 + c;
                    Assert.True(Math.Abs(mine[at] - expected[at]) <= Rounding,
                        $"{name}: inside at {x}, {y}, {mine[at]} against {expected[at]}");
                }
            }

        Assert.InRange(inkMine, inkExpected * 0.99, inkExpected * 1.01);
    }

    private static Matrix3x2 Inverse(Matrix3x2 m) => Matrix3x2.Invert(m, out Matrix3x2 inverse) ? inverse : default;

    private static void Add(DrawList calls, Rect area, Matrix3x2 toPixels, SKColor colour)
    {
        var whole = new Rect(0, 0, Width, Height);
        Rect reach = area.Through(toPixels).Grown(1);
        calls.Add(new DrawCall
        {
            Kind = DrawKind.Rectangle,
            Matrix = toPixels,
            Area = area,
            Colour = colour,
            Clip = whole,
            Bounds = new Rect(Vector2.Max(reach.Min, whole.Min), Vector2.Min(reach.Max, whole.Max)),
        });
    }
}
