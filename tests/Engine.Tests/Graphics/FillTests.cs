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
