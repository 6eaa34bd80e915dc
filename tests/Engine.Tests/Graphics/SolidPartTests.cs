using System.Runtime.InteropServices;
using BrassAndBarrel.Engine.Graphics;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>
/// A picture's solid part, and what the painter leaves out beneath it. Pictures are drawn as rows of characters: '#' is
/// wholly opaque, '+' half clear and '.' clear.
/// </summary>
public sealed class SolidPartTests
{
    public static TheoryData<string> Pictures => new()
    {
        "#",
        "...\n...",
        "+++++\n+###+\n+###+\n+++++",
        // The largest is neither the widest run nor the tallest column.
        "#.....\n#.###.\n#.###.\n#.###.\n######\n#.....",
        // A hole, with the most room beside it, and a solid row all along the bottom.
        "####..\n#.##..\n######\n######",
        // A cross, whose two bars are alike in size.
        "..#..\n..#..\n#####\n..#..\n..#..",
        // A staircase, where rectangles of every width end in the last row.
        "#....\n##...\n###..\n####.\n#####",
        "+#+#+#\n######\n+#+#+#",
        // Wide enough for rows to be read eight pixels at a time.
        "+##################\n###################\n#########+#########\n##.################\n###################",
    };

    [Theory, MemberData(nameof(Pictures))]
    public void The_solid_part_is_a_largest_rectangle_of_wholly_opaque_pixels(string drawn)
    {
        string[] rows = drawn.Split('\n');
        using SKImage image = Picture(rows, SKAlphaType.Premul);

        SKRectI solid = Blitter.SolidPart(image);

        bool IsSolid(int x, int y) => rows[y][x] == '#';
        Assert.All(Pixels(solid), pixel => Assert.True(IsSolid(pixel.X, pixel.Y), $"{pixel} is not solid"));
        Assert.Equal(LargestArea(rows[0].Length, rows.Length, IsSolid), solid.Width * solid.Height);
    }

    [Fact]
    public void A_picture_known_to_be_opaque_is_solid_all_over()
    {
        using SKImage image = Picture(["+.", ".+"], SKAlphaType.Opaque);
        Assert.Equal(new SKRectI(0, 0, 2, 2), Blitter.SolidPart(image));
    }

    /// <summary>
    /// Beneath a pane with a soft rim and a solid middle lie a backdrop and a turned picture, and over it a small pane. Each
    /// area is drawn onto leftovers once as listed, and once with no call's solid part known, which leaves nothing out: the
    /// two must match byte for byte. The areas cross the pane's edges and corners, where a cover that reaches one pixel too
    /// far lets a leftover or a missing layer show.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, 64, 48)]
    // The pane's solid middle spans the area and cuts off what lies beneath from one side: right, left, below and above.
    [InlineData(true, 10, 12, 30, 20)]
    [InlineData(true, 30, 22, 52, 36)]
    [InlineData(true, 20, 5, 30, 15)]
    [InlineData(true, 20, 30, 30, 45)]
    // Beside the tiled pane's clip, and beside the end of its place, which cut into its solid middle.
    [InlineData(true, 50, 5, 58, 12)]
    [InlineData(true, 56, 20, 64, 31)]
    // Within the small pane, which covers everything beneath it.
    [InlineData(true, 26, 22, 31, 25)]
    [InlineData(false, 0, 0, 64, 48)]
    [InlineData(false, 30, 12, 52, 20)]
    public void What_a_solid_picture_covers_is_left_out_without_changing_a_pixel(
        bool onPixels, int left, int top, int right, int bottom)
    {
        using SKImage backdrop = Noise(64, 48, SKAlphaType.Opaque, seed: 1), limb = Noise(20, 9, SKAlphaType.Premul, seed: 2);
        using SKImage pane = Pane(38, 30, rim: 2), small = Pane(9, 7, rim: 1);
        var calls = new DrawList();
        Add(calls, backdrop, Matrix3x2.Identity);
        Add(calls, limb, Matrix3x2.CreateRotation(0.5f) * Matrix3x2.CreateTranslation(22.3f, 13.6f));
        Add(calls, pane, Matrix3x2.CreateTranslation(12, 9));
        // Tiled, so that the pane is cut off by its place, and clipped within a pixel of its solid part.
        Add(calls, pane, Matrix3x2.CreateTranslation(40, 2), tile: new Rect(40, 2, 60, 30), clip: new Rect(43.4f, 5.6f, 64, 48));
        Add(calls, small, Matrix3x2.CreateTranslation(24, 20));
        DrawList unknown = Copy(calls);
        var area = new SKRectI(left, top, right, bottom);

        Assert.Equal(Drawn(unknown, area, onPixels), Drawn(calls, area, onPixels));
    }

    /// <summary>
    /// A pane laid over a backdrop hides it only where the pane's pixels replace the backdrop's: faded or set between
    /// pixels, its solid middle blends with what lies beneath, while a tint leaves it solid.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 255, 12f, 9f)]
    [InlineData(255, 200, 120, 60, 12f, 9f)]
    [InlineData(200, 255, 255, 255, 12f, 9f)]
    [InlineData(254, 200, 120, 60, 12f, 9f)]
    [InlineData(255, 255, 255, 255, 12.5f, 9f)]
    [InlineData(255, 255, 255, 255, 12f, 8.75f)]
    public void A_picture_hides_what_lies_beneath_only_where_it_replaces_it(
        byte alpha, byte red, byte green, byte blue, float x, float y)
    {
        using SKImage backdrop = Noise(64, 48, SKAlphaType.Opaque, seed: 1), pane = Pane(38, 30, rim: 2);
        var calls = new DrawList();
        Add(calls, backdrop, Matrix3x2.Identity);
        Add(calls, pane, Matrix3x2.CreateTranslation(x, y), colour: new SKColor(red, green, blue, alpha));
        // Within the pane's solid middle, and across its left and its top edge, which cut the backdrop off.
        foreach (SKRectI area in (SKRectI[])[new(16, 14, 40, 30), new(13, 14, 30, 30), new(16, 9, 30, 30)])
        {
            foreach (bool onPixels in (bool[])[true, false])
                Assert.Equal(Drawn(Copy(calls), area, onPixels), Drawn(calls, area, onPixels));
        }
    }

    private static byte[] Drawn(DrawList calls, SKRectI area, bool onPixels)
    {
        var info = new SKImageInfo(64, 48, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var screen = new SKBitmap(info);
        using (SKImage leftovers = Noise(64, 48, SKAlphaType.Opaque, seed: 3))
        using (var canvas = new SKCanvas(screen)) canvas.DrawImage(leftovers, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        using SKSurface? surface = onPixels ? SKSurface.Create(info, screen.GetPixels()) : null;
        using SKCanvas? bare = onPixels ? null : new SKCanvas(screen);
        using (var painter = new Painter()) painter.Play(calls, surface?.Canvas ?? bare!, area);
        return screen.Bytes;
    }

    private static void Add(DrawList calls, SKImage image, Matrix3x2 toPixels, Rect? tile = null, Rect? clip = null,
        SKColor? colour = null)
    {
        var whole = new Rect(0, 0, 64, 48);
        Rect reach = tile ?? new Rect(0, 0, image.Width, image.Height).Through(toPixels).Grown(1);
        Rect within = clip ?? whole;
        calls.Add(new DrawCall
        {
            Kind = tile is null ? DrawKind.Picture : DrawKind.Tile,
            Source = image,
            Matrix = toPixels,
            Area = tile ?? default,
            Part = tile is { } place ? new Rect(Vector2.Zero, place.Size) : default,
            Blits = tile is not null,
            Smooths = toPixels.M12 != 0,
            Colour = colour ?? SKColors.White,
            Clip = within,
            Bounds = new Rect(Vector2.Max(reach.Min, within.Min), Vector2.Min(reach.Max, within.Max)),
            Solid = Blitter.SolidPart(image),
        });
    }

    private static DrawList Copy(DrawList calls)
    {
        var copy = new DrawList();
        foreach (DrawCall call in calls.AsSpan()) copy.Add(call with { Solid = SKRectI.Empty });
        return copy;
    }

    private static SKImage Picture(string[] rows, SKAlphaType alpha)
    {
        var pixels = new uint[rows.Length * rows[0].Length];
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
                pixels[y * rows[0].Length + x] = rows[y][x] switch { '#' => 0xFF40_8020, '+' => 0x8020_4010, _ => 0 };
        }

        return FromPixels(pixels, rows[0].Length, rows.Length, alpha);
    }

    /// <summary>A picture whose middle is solid and whose rim is see-through, with every pixel a different colour.</summary>
    private static SKImage Pane(int width, int height, int rim)
    {
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool isRim = x < rim || y < rim || x >= width - rim || y >= height - rim;
                uint alpha = isRim ? 0x90u : 0xFFu, shade = (uint)(x * 7 + y * 3) % Math.Min(alpha, 0x80);
                pixels[y * width + x] = alpha << 24 | shade << 16 | (alpha - shade) << 8 | shade / 2;
            }
        }

        return FromPixels(pixels, width, height, SKAlphaType.Premul);
    }

    private static SKImage Noise(int width, int height, SKAlphaType alpha, int seed)
    {
        var random = new Random(seed);
        var pixels = new uint[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            uint a = alpha == SKAlphaType.Opaque ? 0xFF : (uint)random.Next(256);
            pixels[i] = a << 24 | (uint)random.Next((int)a + 1) << 16 | (uint)random.Next((int)a + 1) << 8 | (uint)random.Next((int)a + 1);
        }

        return FromPixels(pixels, width, height, alpha);
    }

    private static SKImage FromPixels(uint[] pixels, int width, int height, SKAlphaType alpha)
    {
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, alpha);
        return SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(pixels.AsSpan()), width * sizeof(uint));
    }

    private static IEnumerable<SKPointI> Pixels(SKRectI area)
    {
        for (int y = area.Top; y < area.Bottom; y++)
        {
            for (int x = area.Left; x < area.Right; x++) yield return new SKPointI(x, y);
        }
    }

    private static int LargestArea(int width, int height, Func<int, int, bool> isSolid)
    {
        int largest = 0;
        for (int top = 0; top < height; top++)
        {
            for (int left = 0; left < width; left++)
            {
                for (int bottom = top + 1; bottom <= height; bottom++)
                {
                    for (int right = left + 1; right <= width; right++)
                    {
                        var area = new SKRectI(left, top, right, bottom);
                        if (Pixels(area).All(pixel => isSolid(pixel.X, pixel.Y)))
                            largest = Math.Max(largest, area.Width * area.Height);
                    }
                }
            }
        }

        return largest;
    }
}
