/*
 * Checks that leaving out what an opaque cover hides never changes the picture. The constructor
 * builds one scene for both tests: a backdrop and sprites in the world, with a veil and a sliced
 * card over them. One test alters the scene, draws it with the card marked solid inside and again
 * without the mark, and compares the pixels; the other looks at the backdrop once the card is
 * gone.
 */
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

public sealed class CoverTests : SandboxTest
{
    /// <summary>
    /// Below 0, the limit handed to the camera as stillBelow, whereas the other squares sort in
    /// layer 0.
    /// </summary>
    private const int Backdrop = -1;

    // A see-through rim around an opaque middle, which reaches past the slices into the border.
    private static readonly Atlas Art = Sheets.Load("""
        <symbol id="square"><rect x="-50" y="-50" width="100" height="100" fill="#fff"/></symbol>
        <symbol id="card" viewBox="0 0 60 60" data-border="20 20 20 20">
          <rect width="60" height="60" rx="18" fill="#fff" opacity="0.5"/><rect x="10" y="10" width="40" height="40" fill="#fc8"/>
        </symbol>
        <symbol id="stripes" viewBox="0 0 100 20"><rect width="100" height="20" fill="#36c"/>
          <path d="M3 0h2v20h-2zM11 0h5v20h-5zM23 0h1v20h-1zM37 0h7v20h-7zM52 0h3v20h-3zM70 0h2v20h-2zM88 0h4v20h-4z" fill="#fc3"/>
        </symbol>
        <symbol id="pane" viewBox="0 0 60 60" data-border="20 20 20 20"><rect width="60" height="60" fill="#8cf" opacity="0.4"/></symbol>
        """);

    private readonly SpriteRenderer backdrop, stripes;
    private readonly Image card;

    /// <summary>
    /// A still backdrop, an upright and a turned sprite that reach out from under a card, a veil over them all, and the card.
    /// </summary>
    public CoverTests()
    {
        AddCamera(stillBelow: 0);
        backdrop = Square(Red, Backdrop, size: 8);
        Square(Green, 0, size: 3).Owner.At(0, 2.5f);
        Square(Blue, 0, size: 2).Owner.At(1.5f, -1).Transform.LocalAngle = 30;
        stripes = Thing().At(0.013f, -0.5f).Scaled(5).Add(new SpriteRenderer { Sprite = Art["stripes"] });
        card = new Image { Sprite = Art["card"], IsSolidInside = true };
        Image veil = new() { Color = new Color(0, 0, 0.2f, 0.6f) };
        Show(Element("Veil", Screen.Width, Screen.Height).With(veil), Element("Card", 400, 500).With(card));
    }

    /// <summary>
    /// Each name but "at rest" must match a case in the test's switch, since an unmatched name
    /// changes nothing and the scene is drawn as it was.
    /// </summary>
    public static TheoryData<string> Shows =>
        ["at rest", "popping", "over a stretched picture", "faded", "turned", "cut by its parent", "see-through", "a disabled button"];

    [Theory, MemberData(nameof(Shows))]
    public void What_a_cover_hides_is_left_out_only_where_it_leaves_no_trace(string show)
    {
        // Draws the scene unaltered first, so that the change below comes to a card already on
        // show.
        DrawFrame().Dispose();
        SceneObject element = card.Owner;
        switch (show)
        {
            case "popping": element.Scaled(1.037f); break;
            case "over a stretched picture": stripes.Owner.Scaled(5.37f); break;
            case "faded": element.Add(new CanvasGroup { Alpha = 0.99f }); break;
            case "turned": element.Transform.LocalAngle = 0.5f; break;
            case "cut by its parent": element.Parent!.Add(new Clipper()); break;
            case "see-through": card.Alpha = 0.99f; break;
            // This sprite has the card's border but is see-through all over, while the image still
            // says it is solid inside.
            case "a disabled button": element.Add(new Button { DisabledSprite = Art["pane"], Interactable = false }); break;
        }

        // The next frames draw a card that pops with a stand-in, as a running game does.
        using SKBitmap covered = DrawFrame();
        // Read before the second drawing, which replaces it with an empty area.
        Rect hidden = Box.App.Stage.Hidden;
        card.IsSolidInside = false;
        using SKBitmap whole = DrawFrame();

        // Only these three leave the card's middle opaque, upright and uncut; even an alpha of
        // 0.99 or a turn of 0.5 must rule hiding out.
        Assert.Equal(show is "at rest" or "popping" or "over a stretched picture", hidden.Width > 100 && hidden.Height > 200);
        Assert.Equal(default, Box.App.Stage.Hidden);
        Assert.Equal(whole.Pixels, covered.Pixels);
    }

    [Fact]
    public void The_backdrop_is_kept_whole_while_a_cover_stands_over_it()
    {
        Box.Render().Dispose();
        backdrop.Color = Green;
        Box.Render().Dispose();
        Assert.True(Box.App.Stage.Hidden.Width > 0);

        // The backdrop changed colour while covered, so a part left undrawn then would show its
        // old colour here.
        card.Owner.Hide();
        using SKBitmap screen = Box.Render();
        int y = (int)Centre.Y + 150;
        // The card is 400 wide, so 250 left of the centre was beside it and 120 left was under it.
        Assert.Equal(screen.GetPixel((int)Centre.X - 250, y), screen.GetPixel((int)Centre.X - 120, y));
    }

    private SKBitmap DrawFrame()
    {
        // The surface draws straight into this bitmap's memory and is disposed on return; the
        // caller owns the bitmap.
        var screen = new SKBitmap(Screen.Width, Screen.Height);
        using var surface = SKSurface.Create(screen.Info, screen.GetPixels());
        Box.App.Frame(surface.Canvas);
        return screen;
    }

    private static SpriteRenderer Square(Color colour, int layer, float size) =>
        Thing().Scaled(size).Add(new SpriteRenderer { Sprite = Art["square"], Color = colour, SortingLayer = layer });
}
