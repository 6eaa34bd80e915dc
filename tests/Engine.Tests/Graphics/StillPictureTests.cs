/*
 * Checks that a camera which keeps its backdrop as a still picture shows the right colours, and
 * redraws that picture only when something in it changes. The constructor gives each test a camera
 * that keeps the sorting layers below 0 in the picture. The tests place sprites in layer -1 or 0,
 * render through the sandbox and read pixels back. The picture's Redrawn count tells a copy from a
 * redraw, so it is noted after one render and compared after the next.
 */
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

public sealed class StillPictureTests : SandboxTest
{
    /// <summary>
    /// Lies below the camera's limit of 0, so plain sprites here go into the still picture, while
    /// those in layer 0 are drawn live over it.
    /// </summary>
    private const int Backdrop = -1;

    /// <summary>
    /// The stripes have hard black edges, which turn grey when a picture is scaled or set between
    /// pixels; the middle of a plain square would not show that.
    /// </summary>
    private static readonly Atlas Art = Sheets.Load("""
        <symbol id="square"><rect x="-50" y="-50" width="100" height="100" fill="#fff"/></symbol>
        <symbol id="stripes" viewBox="0 0 100 100"><rect width="100" height="100" fill="#fff"/>
          <path d="M10 0h7v100h-7zM40 0h3v100h-3zM70 0h11v100h-11z" fill="#000"/></symbol>
        """);

    private readonly Camera camera;

    public StillPictureTests() => camera = AddCamera(stillBelow: 0);

    [Fact]
    public void A_still_view_is_copied_from_its_picture_and_shows_every_change_at_once()
    {
        SpriteRenderer back = Square(Red, Backdrop), front = Square(Blue, 0);
        front.Owner.At(2, 0);
        AssertColours((-100, Color.Black), (0, Red), (200, Blue));

        // Whatever stands in front is drawn live over the picture.
        int made = camera.Still!.Redrawn;
        front.Owner.At(0, 0);
        AssertColours((0, Blue), (200, Color.Black));
        Assert.Equal(made, camera.Still.Redrawn);
        // Left where it is, the blue square would hide the middle, where the first of the changes
        // is looked for.
        front.Owner.Hide();

        var changes = new (Action Change, int X, Color Colour)[]
        {
            (() => back.Color = Green, 0, Green),
            (() => back.Owner.At(-2, 0), -200, Green),
            (() => camera.Owner.At(-1, 0), -100, Green),
            (() => camera.OrthographicSize /= 2, -200, Green),
            (() => Square(Red, Backdrop).Owner.At(-2, 0), -200, Red),
            (() => back.SortingOrder = 1, -200, Green),
            (() => back.Owner.Hide(), -200, Red),
        };
        // The changes build on one another, so their order matters. With the camera at -1 the
        // square at -2 is one unit to its left, at -100 pixels; halving the camera's size doubles
        // the pixels in a unit, and the same square is then found at -200.
        foreach ((Action change, int x, Color colour) in changes)
        {
            made = camera.Still.Redrawn;
            change();
            AssertColours((x, colour));
            // One redraw and no more: none would leave an old picture on the screen, and a second
            // would be work for nothing.
            Assert.Equal(made + 1, camera.Still.Redrawn);
        }
    }

    [Fact]
    public void The_picture_is_made_anew_for_a_new_size_and_after_its_surfaces_are_let_go()
    {
        Square(Red, Backdrop);
        AssertColours((0, Red), (100, Color.Black));

        Box.Resize(400, 600);
        using (SKBitmap small = Box.Render())
        {
            Assert.Equal((SKColor)Red, small.GetPixel(200, 300));
            // Four bytes a pixel make 960,000, so the picture of the size before is no longer
            // counted.
            Assert.Equal(4L * 400 * 600, camera.Still!.Bytes);
        }

        Box.App.Stage.ReleaseTextures();
        Assert.Equal(0, camera.Still.Bytes);
        using SKBitmap again = Box.Render();
        Assert.Equal((SKColor)Red, again.GetPixel(200, 300));
    }

    [Fact]
    public void A_picture_drawn_while_sizes_settle_ends_as_sharp_as_an_exact_one()
    {
        Thing().Scaled(3).Add(new SpriteRenderer { Sprite = Art["stripes"], SortingLayer = Backdrop });
        using var frame = new SKBitmap(Screen.Width, Screen.Height);
        using var surface = SKSurface.Create(frame.Info, frame.GetPixels());
        for (int i = 0; i < 12; i++)
        {
            // Four steps of 1.05 zoom out by about 1.22 in all; the other eight frames leave the
            // size at rest, so that the picture can settle.
            if (i < 4) camera.OrthographicSize *= 1.05f;
            Box.Time.Advance(TimeSpan.FromSeconds(Box.FrameSeconds));
            Box.App.Frame(surface.Canvas);
        }

        // Letting the surfaces go makes the next render draw everything afresh at the final size,
        // so the settled frame is not compared with a copy of its own picture.
        Box.App.Stage.ReleaseTextures();
        using SKBitmap exact = Box.Render();
        Assert.Equal(exact.Bytes, frame.Bytes);
    }

    [Fact]
    public void The_picture_ends_before_anything_but_a_plain_sprite_and_what_follows_is_drawn_live()
    {
        Square(Red, Backdrop);
        Thing().Add(new WorldLabel(new TextStyle(40)) { Box = new Vector2(100), SortingLayer = Backdrop, SortingOrder = 1 });
        // A plain sprite in the backdrop's layer, which would belong in the picture but for the
        // label sorted between it and the red square.
        SpriteRenderer after = Square(Green, Backdrop);
        after.SortingOrder = 2;
        after.Owner.At(1, 0);
        AssertColours((0, Red), (100, Green));

        int made = camera.Still!.Redrawn;
        after.Owner.At(-1, 0);
        AssertColours((-100, Green), (100, Color.Black));
        Assert.Equal(made, camera.Still.Redrawn);
    }

    // With only pictures laid straight onto its pixels, Skia would not see the texture change, and blur its last snapshot.
    [Fact]
    public void A_blurred_texture_over_a_still_picture_follows_what_moves_in_front()
    {
        var texture = new RenderTexture { Width = Screen.Width, Height = Screen.Height, Reduction = 6, Blur = 0.01f };
        Thing().Add(new Camera { Target = texture, OrthographicSize = camera.OrthographicSize, Background = Color.Black, StillBelow = 0 });
        Show(Element("Blur", Screen.Width, Screen.Height).With(new TextureImage { Texture = texture }));
        Square(Red, Backdrop).Owner.At(-2, 0);
        SpriteRenderer front = Square(Blue, 0);
        Assert.InRange(BlueInTheMiddle(), 200, 255);

        front.Owner.At(2, 0);
        Assert.InRange(BlueInTheMiddle(), 0, 50);

        // The background is black, so the blue channel is high only where the front square shows;
        // the wide ranges leave room for what reducing and blurring the texture do to it.
        int BlueInTheMiddle()
        {
            using SKBitmap screen = Box.Render();
            return screen.GetPixel((int)Centre.X, (int)Centre.Y).Blue;
        }
    }

    private static SpriteRenderer Square(Color colour, int layer) =>
        Thing().Add(new SpriteRenderer { Sprite = Art["square"], Color = colour, SortingLayer = layer });

    /// <summary>
    /// X counts pixels from the middle of the screen, 100 to a world unit until the zoom changes.
    /// Each call renders a new frame, which is also what brings the Redrawn count up to date.
    /// </summary>
    private void AssertColours(params (int X, Color Colour)[] expected)
    {
        using SKBitmap screen = Box.Render();
        Assert.All(expected, each =>
            Assert.Equal((SKColor)each.Colour, screen.GetPixel((int)Centre.X + each.X, (int)Centre.Y)));
    }
}
