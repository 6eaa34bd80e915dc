using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

using Input = BrassAndBarrel.Engine.Input.Input;

public sealed class DrawingTests : SandboxTest
{
    // The glass and the frame are half transparent, so that an overlap shows as plainly as a gap.
    private static readonly Atlas Art = Sheets.Load("""
        <symbol id="square"><rect x="-50" y="-50" width="100" height="100" fill="#fff"/></symbol>
        <symbol id="glass" viewBox="0 0 37 23"><rect width="37" height="23" fill="#fff" opacity="0.5"/></symbol>
        <symbol id="frame" data-border="20 20 20 20"><rect width="60" height="60" rx="18" fill="#fff" opacity="0.5"/></symbol>
        """);

    [Fact]
    public void Sprites_are_drawn_by_layer_then_order_then_age()
    {
        AddCamera();
        SpriteRenderer red = Square(Red), green = Square(Green), blue = Square(Blue);
        red.Owner.Hide();
        red.Owner.Show();
        AssertColours((0, Blue));

        green.SortingOrder = int.MaxValue;
        AssertColours((0, Green));

        red.SortingLayer = 1;
        AssertColours((0, Red));

        red.Owner.Layer = green.Owner.Layer = Layers.Define("Unseen");
        blue.Owner.At(1, 0);
        AssertColours((49, Color.Black), (50, Blue), (149, Blue), (150, Color.Black));

        red.Owner.Layer = blue.Owner.Layer;
        AssertColours((-50, Red), (49, Red), (50, Blue));
    }

    [Fact]
    public void An_element_is_drawn_and_found_by_the_parts_it_has_now()
    {
        SceneObject plate = Plate("Plate", 100, 100, Red), frame = Element("Frame", 50, 50).Holding(plate);
        Show(frame);
        Vector2 edge = Centre + new Vector2(40, 0);
        AssertColours((-50, Red), (49, Red));
        Assert.Equal(plate, Input.InterfaceAt(edge));

        Clipper clipper = frame.Add(new Clipper());
        AssertColours((-26, Color.Black), (-25, Red), (24, Red), (25, Color.Black));
        Assert.Null(Input.InterfaceAt(edge));

        clipper.Destroy();
        plate.Require<Image>().Destroy();
        Box.Frame();
        AssertColours((-50, Color.Black), (0, Color.Black));
        Assert.Null(Input.InterfaceAt(edge));

        CanvasGroup group = plate.Add(new CanvasGroup { Alpha = 0 });
        plate.Add(new Image { Color = Green, TakesPointer = true });
        AssertColours((0, Color.Black));

        group.Alpha = 1;
        AssertColours((-50, Green), (49, Green));
        Assert.Equal(plate, Input.InterfaceAt(edge));
    }

    [Theory, InlineData(1f), InlineData(0.737f), InlineData(1.5f), InlineData(2.318f)]
    public void Tiles_meet_without_a_seam_at_rest_and_while_zooming(float scale)
    {
        Camera camera = AddCamera();
        Thing().At(-5.013f, -4.507f).Add(new SpriteRenderer { Sprite = Art["glass"], IsTiled = true, Size = new Vector2(10) });
        camera.OrthographicSize /= scale;
        AssertEven(Box.Render(), 200, 100);

        camera.OrthographicSize /= 1.07f;
        AssertEven(DrawFrame(), 200, 100);
    }

    [Theory, InlineData(1f, 0f), InlineData(0.613f, 0f), InlineData(1.27f, 0f), InlineData(1.1f, 7f)]
    public void A_sliced_frame_keeps_its_corners_and_has_no_seam(float scale, float angle)
    {
        SceneObject frame = Element("Frame", 401, 203).Scaled(scale).At(0.3f, 0.6f).With(new Image { Sprite = Art["frame"] });
        frame.Transform.LocalAngle = angle;
        Show(frame);
        using SKBitmap screen = Box.Render();
        int RedAt(float x, float y)
        {
            Vector2 point = Vector2.Transform(new Vector2(x, y), frame.Transform.ToWorld);
            return screen.GetPixel((int)point.X, (int)(screen.Height - point.Y)).Red;
        }

        Assert.Equal(0, RedAt(199, 100));
        for (float along = -0.95f; along < 0.95f; along += 0.002f)
        {
            Assert.InRange(RedAt(along * 203, 93), 126, 129);
            Assert.InRange(RedAt(-192, along * 99), 126, 129);
        }
    }

    [Fact]
    public void An_image_fills_from_the_left_and_fades_with_its_group()
    {
        Image bar = Element("Bar", 400, 50).Add(new Image { Sprite = Art["square"], Color = Green, Fill = 0.25f });
        CanvasGroup group = Element("Group", 0, 0).Holding(bar).Add(new CanvasGroup());
        Show(group);
        AssertColours((-201, Color.Black), (-200, Green), (-101, Green), (-100, Color.Black));

        group.Alpha = 0.2f;
        AssertColours((-150, new Color(0, 0.2f, 0)));
    }

    [Fact]
    public void A_clipper_cuts_its_children_and_nothing_after_them()
    {
        Show(Element("Window", 100, 100).With(new Clipper()).Holding(Plate("Wide", 500, 50, Red)),
            Plate("Later", 20, 20, Blue).At(200, 0));

        AssertColours((-51, Color.Black), (-50, Red), (49, Red), (50, Color.Black), (200, Blue));
    }

    [Fact]
    public void The_world_shows_through_a_backdrop_that_is_fading()
    {
        AddCamera();
        Square(Red);
        Image backdrop = Plate("Backdrop", 600, Canvas.Height, Blue).Require<Image>();
        Scene.Add(Element("Canvas", 0, 0).Holding(backdrop))
            .With(new Canvas { Depth = 1, Backdrop = backdrop }, new CanvasGroup { Alpha = 0.2f });

        AssertColours((0, new Color(0.8f, 0, 0.2f)));
    }

    [Fact]
    public void A_blurred_texture_blurs_edges_in_place_and_keeps_its_borders_bright()
    {
        ShowBlurredWorld();
        Square(Color.White).Owner.Scaled(40).At(20, 20);
        using SKBitmap screen = Box.Render();
        int RedAt(int x, int y) => screen.GetPixel(x, y).Red;

        Assert.InRange(RedAt(599, 0), 250, 255);
        Assert.Equal((0, 0), (RedAt(0, 0), RedAt(599, screen.Height - 1)));
        Assert.InRange(RedAt(285, 300), 30, 110);
        Assert.InRange(RedAt(315, 300), 145, 225);
    }

    /// <summary>
    /// A blurred world is a picture that persists too: while nothing in it changes it draws nothing, and after any change
    /// it shows what a picture made afresh would.
    /// </summary>
    [Fact]
    public void A_blurred_world_is_drawn_again_exactly_when_anything_in_it_changed()
    {
        (RenderTexture texture, Camera camera) = ShowBlurredWorld();
        SpriteRenderer square = Square(Color.White);
        square.Owner.Scaled(40).At(20, 20);
        Square(Blue).Owner.Scaled(40);
        var screen = new SKBitmap(Screen.Width, Screen.Height);
        using SKSurface surface = SKSurface.Create(screen.Info, screen.GetPixels());
        // A release, as when the window's device changes, leaves the list as it was, yet the picture must be made anew.
        // The zoom comes last: the sizes it asks for settle a few frames later, and a frame drawn afresh, being one frame
        // later, may show them settled.
        (string Name, Action Make)[] changes =
        [
            ("a move", () => square.Owner.At(21, 20)), ("a colour", () => square.Color = Green),
            ("one fewer", () => square.Owner.Hide()), ("one more", () => square.Owner.Show()),
            ("the order", () => square.SortingOrder = 1), ("a release", texture.Release),
            ("a zoom", () => camera.OrthographicSize *= 1.01f),
        ];

        Box.App.Frame(surface.Canvas);
        foreach ((string name, Action make) in changes)
        {
            Box.App.Frame(surface.Canvas);
            Assert.True(Box.App.Stage.DrawnPixels == 0, $"a still world was drawn again before {name}");

            make();
            Box.App.Frame(surface.Canvas);
            Assert.True(Box.App.Stage.DrawnPixels > 0, $"{name} was not drawn");
            byte[] kept = screen.Bytes;
            texture.Release();
            Box.App.Frame(surface.Canvas);
            Assert.True(kept.AsSpan().SequenceEqual(screen.Bytes), $"{name} does not look as it does drawn afresh");
        }
    }

    // A bare canvas does not give its pixels away, so there Skia draws everything.
    [Theory, InlineData(1f, 0f), InlineData(-1.3f, 0f), InlineData(2.2f, 31f), InlineData(14f, 200f)]
    public void A_picture_laid_straight_onto_the_pixels_looks_as_Skia_draws_it(float scale, float angle)
    {
        AddCamera();
        Square(Blue);
        SceneObject thing = Thing().At(0.213f, -0.4f).Scaled(scale);
        thing.Add(new SpriteRenderer { Sprite = Art["frame"], Color = new Color(1, 0.6f, 0.2f).WithAlpha(0.8f) });
        thing.Transform.LocalAngle = angle;

        using SKBitmap direct = Box.Render(), general = DrawFrame();
        // A sprite's picture has a clear margin, so that even a rotated edge is blurred alike, by the picture itself.
        Assert.DoesNotContain(direct.Bytes.Zip(general.Bytes), pair => Math.Abs(pair.First - pair.Second) > 3);
    }

    // While its size changes, a near one is the fallback, stretched; corners and all.
    [Theory, InlineData(1f), InlineData(0.613f), InlineData(1.27f)]
    public void A_sliced_picture_laid_straight_onto_the_pixels_looks_as_Skia_draws_it(float scale)
    {
        SceneObject frame = Element("Frame", 401, 203).Scaled(scale).At(0.3f, 0.6f)
            .With(new Image { Sprite = Art["frame"], Color = new Color(1, 0.6f, 0.2f).WithAlpha(0.8f) });
        Show(frame);
        using (SKBitmap direct = Box.Render(), general = DrawFrame()) AssertAlike(direct, general);

        frame.Scaled(scale * 1.1f);
        using SKBitmap directly = DrawFrame(onPixels: true), generally = DrawFrame();
        AssertAlike(directly, generally);

        static void AssertAlike(SKBitmap one, SKBitmap other) =>
            Assert.InRange(one.Bytes.Zip(other.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > 3), 0, 40);
    }

    [Theory]
    [InlineData(1.013f, true)]
    [InlineData(1.1f, false)]
    public void A_text_that_grew_is_drawn_at_its_own_size_again_once_it_is_still(float growth, bool isWithinAPop)
    {
        SceneObject text = Element("Text", 400, 80).With(new Label(new TextStyle(40) { Outline = Blue }) { Text = "Growing" });
        Show(text);
        // At rest for a while, as the texts of a panel shown again are: its pop's first frame is no different.
        for (int frame = 0; frame < 4; frame++) DrawFrame().Dispose();
        using SKBitmap before = Box.Render();

        // Within a pop's reach, a moving text keeps the glyphs it had at rest; further off, it takes a size of its own.
        text.Scaled(growth);
        using (SKBitmap growing = DrawFrame()) Assert.Equal(isWithinAPop, before.Bytes.SequenceEqual(growing.Bytes));
        text.Scaled(1);
        DrawFrame().Dispose();
        using SKBitmap still = DrawFrame();
        Assert.Equal(before.Bytes, still.Bytes);
    }

    /// <summary>
    /// A text that moves now and then, as one on beats does, is drawn where it stands as it moves, and not again in the
    /// frame after; one that moves frame after frame is drawn as moving, and once more as it comes to rest.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_text_is_drawn_again_as_it_comes_to_rest_only_after_moving_frame_after_frame(int framesMoving, bool isDrawnAtRest)
    {
        SceneObject text = Element("Text", 400, 80).With(new Label(new TextStyle(40)) { Text = "Rising" });
        Show(text);
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        for (int frame = 0; frame < 4; frame++) Box.App.Frame(surface.Canvas);

        for (int frame = 1; frame <= framesMoving; frame++)
        {
            text.At(0, 1.37f * frame);
            Box.App.Frame(surface.Canvas);
            Assert.True(Box.App.Stage.DrawnPixels > 0, "a move was not drawn");
        }

        Box.App.Frame(surface.Canvas);
        Assert.Equal(isDrawnAtRest, Box.App.Stage.DrawnPixels > 0);
    }

    /// <summary>Colours are drawn in bytes: a fade by less than one step changes no pixel and draws nothing.</summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.3f, true)]
    public void A_fade_is_drawn_again_only_when_it_changes_a_byte(float steps, bool isDrawn)
    {
        AddCamera();
        SpriteRenderer square = Square(Red.WithAlpha(0.5f));
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        Box.App.Frame(surface.Canvas);
        Box.App.Frame(surface.Canvas);
        Assert.Equal(0, Box.App.Stage.DrawnPixels);

        square.Alpha += steps / 255;
        Box.App.Frame(surface.Canvas);
        Assert.Equal(isDrawn, Box.App.Stage.DrawnPixels > 0);
    }

    /// <summary>
    /// The clear is left out where solid tiles cover the window, and only there: a window they nearly cover, one they cover
    /// with glass, and one they cover wholly are each drawn over two different leftovers, which must not show.
    /// </summary>
    [Theory, InlineData("square", 0f), InlineData("square", 1f), InlineData("square", 0.5f), InlineData("glass", 0f)]
    public void No_pixel_of_what_was_there_before_shows_where_tiles_cover_the_window(string tile, float gap)
    {
        AddCamera();
        Vector2 sight = Screen.Size / 100;
        // A tiled area reaches up and to the right from the corner of the sprite's own bounds.
        Thing().At(new Vector2(0.5f + gap / 100, 0.5f) - sight / 2)
            .Add(new SpriteRenderer { Sprite = Art[tile], IsTiled = true, Size = sight });

        Assert.Equal(DrawnOver(Red), DrawnOver(Green));

        byte[] DrawnOver(Color leftover)
        {
            using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
            surface.Canvas.Clear(leftover);
            Box.App.Frame(surface.Canvas);
            using SKPixmap pixels = surface.PeekPixels();
            return pixels.GetPixelSpan().ToArray();
        }
    }

    [Fact]
    public void A_quiet_frame_allocates_nothing()
    {
        AddCamera().Owner.Add(new PanZoomController { BoundaryMax = new Vector2(30), SmallestSize = 1, LargestSize = 20 });
        SceneObject square = Square(Red).Owner.With(new FlatCollider());
        Thing().Add(new SpriteRenderer { Sprite = Art["glass"], IsTiled = true, Size = new Vector2(4) });
        Show(Element("Row", 0, 0).With(new LayoutGroup { IsRow = true }, new Clipper()).Holding(ButtonNamed("Button")),
            Element("Bar", 300, 60).With(new Image { Sprite = Art["frame"], Fill = 0.5f }),
            Element("Text", 300, 60).With(new Label(new TextStyle(40) { Outline = Blue }) { Text = "Quiet" }));
        new Sequence().Append(square.Transform.TweenPosition(new Vector2(3, 12), 0.2f)).Looping();
        square.Run(Enumerable.Repeat(Wait.Seconds(0.1f), int.MaxValue));
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        SKCanvas canvas = surface.Canvas;

        AllocatedOver(frames: 30);
        Assert.Equal(0, AllocatedOver(frames: 30));

        long AllocatedOver(int frames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                Box.Time.Advance(TimeSpan.FromSeconds(Box.FrameSeconds));
                Box.App.Frame(canvas);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    private static SpriteRenderer Square(Color colour) =>
        Thing().Add(new SpriteRenderer { Sprite = Art["square"], Color = colour });

    private static (RenderTexture, Camera) ShowBlurredWorld()
    {
        var texture = new RenderTexture { Width = Screen.Width, Height = Screen.Height, Reduction = 6, Blur = 0.01f };
        Camera camera = Thing().Add(new Camera { Target = texture, OrthographicSize = Centre.Y / 100, Background = Color.Black });
        Show(Element("Blur", Screen.Width, Screen.Height).With(new TextureImage { Texture = texture }));
        return (texture, camera);
    }

    private static void AssertEven(SKBitmap screen, int reachX, int reachY)
    {
        using (screen)
        {
            for (int x = -reachX; x < reachX; x++) Assert.InRange(PixelAt(screen, x, 0).Red, 126, 129);
            for (int y = -reachY; y < reachY; y++) Assert.InRange(PixelAt(screen, 0, y).Red, 126, 129);
        }
    }

    private static SKColor PixelAt(SKBitmap screen, int x, int y) => screen.GetPixel((int)Centre.X + x, (int)Centre.Y - y);

    /// <summary>
    /// Draws as a running game does, with stand-ins for pictures whose size is changing: onto a surface that gives its
    /// pixels away, or by Skia alone.
    /// </summary>
    private SKBitmap DrawFrame(bool onPixels = false)
    {
        var screen = new SKBitmap(Screen.Width, Screen.Height);
        using SKSurface? surface = onPixels ? SKSurface.Create(screen.Info, screen.GetPixels()) : null;
        using SKCanvas? bare = onPixels ? null : new SKCanvas(screen);
        Box.App.Frame(surface?.Canvas ?? bare!);
        return screen;
    }

    /// <summary>Checks pixels to the left and right of the screen's centre.</summary>
    private void AssertColours(params (int X, Color Colour)[] expected)
    {
        using SKBitmap screen = Box.Render();
        Assert.All(expected, each => Assert.Equal((SKColor)each.Colour, PixelAt(screen, each.X, 0)));
    }
}
