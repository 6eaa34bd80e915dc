using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>
/// A visual that has not changed repeats its calls of the frame before. Each frame here is drawn where it changed onto the
/// frame before, as in the game, and must look as the same scene listed anew and drawn whole.
/// </summary>
public sealed class RepeatingTests : SandboxTest, IDisposable
{
    // Fine stripes, so that a picture stretched from another size looks plainly different from one drawn to fit.
    private static readonly Atlas Art = Sheets.Load("""
        <symbol id="square"><rect x="-50" y="-50" width="100" height="100" fill="#fff"/></symbol>
        <symbol id="striped" viewBox="0 0 100 100">
          <rect width="100" height="100" fill="#204080"/>
          <path d="M0 0h3v100h-3zM11 0h2v100h-2zM27 0h5v100h-5zM44 0h1v100h-1zM61 0h3v100h-3zM80 0h2v100h-2z" fill="#ffe0a0"/>
        </symbol>
        """);

    private SKBitmap screen = null!;
    private SKSurface surface = null!;

    public RepeatingTests()
    {
        MakeScreen();
        Box.RunFrame = app => app.Frame(surface.Canvas);
    }

    private Stage Stage => Box.App.Stage;

    public new void Dispose()
    {
        DisposeScreen();
        base.Dispose();
    }

    [Fact]
    public void A_sprite_is_listed_anew_after_a_change_of_its_own_or_of_an_object_above_it()
    {
        AddCamera();
        SceneObject parent = Thing("Parent").At(1.5f, 0);
        SpriteRenderer changing = Square(Red), still = Square(Blue);
        parent.AddChild(changing.Owner);
        still.Owner.At(-1.5f, 0);
        (string Name, Action Make)[] changes =
        [
            ("a colour", () => changing.Color = Green), ("an alpha", () => changing.Alpha = 0.5f),
            ("a picture", () => changing.Sprite = Art["striped"]), ("a size", () => changing.Size = new Vector2(1.5f)),
            ("a material", () => changing.Material = new Material(Shader.Find("Custom/GrayScale"))),
            ("the parent's move", () => parent.At(1.7f, 0.2f)), ("the parent's turn", () => parent.Transform.LocalAngle = 10),
            ("the parent's scale", () => parent.Transform.LocalScale = new Vector2(1.2f)),
        ];

        // A quiet camera repeats all its calls, its background's too.
        Box.Frame(2);
        Assert.Equal(3, Stage.RepeatedCalls);
        foreach ((string name, Action make) in changes)
        {
            make();
            Box.Frame();
            Assert.True(Stage.RepeatedCalls == 1, $"after {name}, {Stage.RepeatedCalls} calls were repeated");
            // A size that changed is drawn from a near one until it settles.
            Box.Frame(8);
            AssertDrawnAsWhole(name);
            Assert.Equal(3, Stage.RepeatedCalls);
        }
    }

    /// <summary>
    /// A camera visits only the renderers that changed, and copies the calls of the rest from the frame on show. Each
    /// change below follows the one before in the next frame, so that a place reckoned wrong after a renderer drew more,
    /// fewer or no calls is copied from in a later one. What is listed anew is the screen's clearing, which comes before
    /// the camera's calls as it has no background, and what changed in sight.
    /// </summary>
    [Fact]
    public void A_camera_that_visits_only_what_changed_draws_as_one_that_walks_everything()
    {
        Thing("Camera").Add(new Camera { IsMain = true, OrthographicSize = Centre.Y / 100 });
        SceneObject holder = Thing("Column");
        SpriteRenderer[] column = [.. Enumerable.Range(0, 8).Select(i => Square(i % 2 == 0 ? Red : Blue))];
        for (int i = 0; i < column.Length; i++) holder.AddChild(column[i].Owner).At(0, -3 + 0.8f * i);
        (string Name, int Anew, Action Make)[] changes =
        [
            ("the first's fade to nothing", 1, () => column[0].Alpha = 0),
            ("a later one's colour", 2, () => column[5].Color = Green),
            ("two neighbours' colours", 3, () => (column[2].Color, column[3].Color) = (Green, Green)),
            ("the first's return and a colour further on", 3, () =>
            {
                column[0].Alpha = 1;
                column[5].Color = Blue;
            }),
            ("a move out of sight and the last one's colour", 2, () =>
            {
                column[4].Owner.At(20, 0);
                column[7].Color = Green;
            }),
            ("a move back", 2, () => column[4].Owner.At(0.3f, -0.2f)),
            ("the first's and the last's moves", 3, () =>
            {
                column[0].Owner.At(0.2f, -3);
                column[7].Owner.At(-0.2f, 2.6f);
            }),
            ("a move to the front", 1, () => column[1].SortingOrder = 1),
            ("a colour after it", 2, () => column[6].Color = Blue),
            ("a move among siblings", 2, () => column[2].Owner.MoveToLast()),
        ];

        Box.Frame(2);
        foreach ((string name, int anew, Action make) in changes)
        {
            make();
            Box.Frame();
            AssertDrawnAsWhole(name);
            Assert.True(Stage.Calls - anew == Stage.RepeatedCalls, $"after {name}, {Stage.RepeatedCalls} of {Stage.Calls} calls were repeated");
        }
    }

    /// <summary>
    /// A renderer may change others while it draws. A walk that lists everything draws a later one as it is then, so a
    /// walk that copies what did not change must do the same: for a change of the later one's own, for one to a material
    /// that it draws through, which no one visual notes, and for renderers switched on or off, also while the camera walks
    /// everything, as a renderer filed before it then lengthens the list that it walks.
    /// </summary>
    [Fact]
    public void A_change_made_by_a_renderer_as_it_draws_shows_in_the_same_frame()
    {
        AddCamera();
        SpriteRenderer later = Striped(Red);
        later.Owner.At(1, 0);
        later.SortingOrder = 1;
        var bar = new Material(Shader.Find("Custom/ClippedBar"));
        SpriteRenderer clipped = Striped(Blue);
        clipped.Owner.At(-1, 2);
        clipped.SortingOrder = 1;
        clipped.Material = bar;
        SpriteRenderer[] more = [.. Enumerable.Range(0, 8).Select(i => Square(Green))];
        for (int i = 0; i < more.Length; i++)
        {
            more[i].Owner.At(-2 + 0.5f * i, -2);
            (more[i].SortingOrder, more[i].Enabled) = (2, false);
        }

        Setter setter = Thing("Setter").At(-1, 0).Add(new Setter());
        void SwitchMore(bool on) => Array.ForEach(more, renderer => renderer.Enabled = on);
        (string Name, Action Make, bool WalksEverything)[] changes =
        [
            ("renderers switched on", () => SwitchMore(true), true), ("renderers switched off", () => SwitchMore(false), false),
            ("renderers switched on", () => SwitchMore(true), false),
            ("a colour", () => later.Color = Green, false), ("another colour", () => later.Color = Blue, false),
            ("a material's number", () => bar.SetFloat("_ClipUvRight", 0.5f), false),
        ];

        foreach ((string name, Action make, bool walksEverything) in changes)
        {
            // A change noted during a walk has the next one walk everything.
            Box.Frame(2);
            setter.Make = make;
            if (walksEverything) later.SortingOrder = 3 - later.SortingOrder;
            Box.Frame();
            AssertDrawnAsWhole($"{name} while drawing{(walksEverything ? ", walking everything" : "")}");
            setter.Make = null;
        }
    }

    /// <summary>
    /// A renderer that changes, files or unfiles renderers drawn before it, as it draws, leaves them as they were in that
    /// frame, as a walk that lists everything would: the next walk must draw them changed, and the one after must copy
    /// from where they now stand.
    /// </summary>
    [Fact]
    public void A_change_made_by_a_renderer_as_it_draws_to_one_drawn_before_it_shows_in_the_next_frame()
    {
        AddCamera();
        SpriteRenderer earlier = Striped(Red);
        earlier.Owner.At(1, 0);
        earlier.SortingOrder = -1;
        SpriteRenderer later = Striped(Blue);
        later.Owner.At(-1, 2);
        later.SortingOrder = 1;
        SpriteRenderer[] more = [.. Enumerable.Range(0, 3).Select(i => Square(Green))];
        for (int i = 0; i < more.Length; i++)
        {
            more[i].Owner.At(-2 + 0.5f * i, -2);
            (more[i].SortingOrder, more[i].Enabled) = (-2, false);
        }

        Setter setter = Thing("Setter").At(-1, 0).Add(new Setter());
        void SwitchMore(bool on) => Array.ForEach(more, renderer => renderer.Enabled = on);
        (string Name, Action Make)[] changes =
        [
            ("a colour", () => earlier.Color = Green), ("renderers switched on", () => SwitchMore(true)),
            ("a colour and a later one's", () => (earlier.Color, later.Color) = (Blue, Green)),
            ("renderers switched off", () => SwitchMore(false)),
            ("renderers switched on and a later one's colour", () =>
            {
                SwitchMore(true);
                later.Color = Red;
            }),
        ];

        foreach ((string name, Action make) in changes)
        {
            Box.Frame(2);
            setter.Make = make;
            Box.Frame();
            setter.Make = null;
            Box.Frame();
            AssertDrawnAsWhole($"{name} while drawing, a frame on");
            Box.Frame();
            AssertDrawnAsWhole($"{name} while drawing, two frames on");
        }
    }

    [Fact]
    public void An_element_is_listed_anew_when_its_area_follows_a_change_of_its_parent_or_the_screen()
    {
        SceneObject fill = Plate("Fill", 0, 0, Red), frame = Element("Frame", 300, 200).Holding(fill);
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = Vector2.One;
        SceneObject caption = Element("Caption", 400, 100).At(0, 400)
            .With(new Label(new TextStyle(60)) { Text = "Quiet", Color = Color.White });
        SceneObject button = ButtonNamed("Button").At(0, -400);
        Show(frame, caption, button);
        // A text is laid out as it is first drawn.
        (string Name, Action Make)[] changes =
        [
            ("the parent's size", () => frame.Rect.SizeDelta = new Vector2(360, 220)),
            ("the parent's pivot", () => frame.Rect.Pivot = new Vector2(0.4f, 0.5f)),
            ("a fill", () => fill.Require<Image>().Fill = 0.5f),
            ("a text", () => caption.Require<Label>().Text = "Still"),
            ("a press", () => ((IPressHandler)button.Require<Button>()).OnPointerDown()),
            ("a button switched off", () => button.Require<Button>().Interactable = false),
            ("the screen's size", () => Resize(500, 2000)),
        ];

        Box.Frame(3);
        // All but the black behind the canvas, which the stage lays itself.
        int visuals = Stage.Calls - 1;
        Assert.Equal(visuals, Stage.RepeatedCalls);
        foreach ((string name, Action make) in changes)
        {
            make();
            Box.Frame();
            Assert.True(Stage.RepeatedCalls < visuals, $"after {name}, every call was repeated");
            Box.Frame(8);
            AssertDrawnAsWhole(name);
            Assert.Equal(visuals, Stage.RepeatedCalls);
        }
    }

    /// <summary>
    /// A new text is laid out as it is first drawn, which changes nothing more: the frame after repeats every call, so the
    /// canvas is not walked again, nor its labels listed anew.
    /// </summary>
    [Fact]
    public void A_text_that_changed_is_listed_anew_in_one_frame_only()
    {
        var label = new Label(new TextStyle(60)) { Text = "07:56", Color = Color.White };
        Show(Element("Clock", 400, 100).With(label), Plate("Beside", 100, 100, Blue).At(0, -300));
        Box.Frame(3);
        // All but the black behind the canvas, which the stage lays itself.
        int visuals = Stage.Calls - 1;
        foreach (string text in new[] { "07:57", "07:58" })
        {
            label.Text = text;
            Box.Frame();
            Assert.True(Stage.RepeatedCalls < visuals, $"{text} was not listed");
            Box.Frame();
            AssertDrawnAsWhole(text);
            Assert.Equal(visuals, Stage.RepeatedCalls);
        }
    }

    /// <summary>
    /// A camera none of whose renderers changed repeats all its calls without walking them. Which renderers it sees, and
    /// in what order, is as much a part of its drawing as what each draws.
    /// </summary>
    [Fact]
    public void A_quiet_camera_is_walked_again_when_the_renderers_it_sees_change()
    {
        AddCamera();
        SpriteRenderer back = Striped(Red), front = Striped(Blue), switchedOff = Square(Green), moving = Square(Red);
        back.Owner.At(-0.3f, 0);
        front.Owner.At(0.3f, 0.2f);
        switchedOff.Owner.At(0, -2);
        switchedOff.Enabled = false;
        moving.Owner.At(0, 2);
        ParticleEffect burst = Thing("Burst").At(1.5f, -1.5f).Add(new ParticleEffect { Sprite = Art["square"], Lifetime = 0.2f });
        (string Name, Action Make)[] changes =
        [
            ("a renderer switched on", () => switchedOff.Enabled = true),
            ("a renderer switched off", () => back.Enabled = false),
            ("a renderer switched on again", () => back.Enabled = true),
            ("a renderer moved in front", () => back.SortingOrder = 1),
            ("an object hidden", () => front.Owner.Hide()),
            ("an object shown", () => front.Owner.Show()),
            ("an object moved to a layer that the camera does not see", () => moving.Owner.Layer = 1),
        ];

        Box.Frame(2);
        Assert.Equal(Stage.Calls, Stage.RepeatedCalls);
        foreach ((string name, Action make) in changes)
        {
            make();
            Box.Frame();
            AssertDrawnAsWhole(name);
            Box.Frame(12);
            AssertDrawnAsWhole(name);
            Assert.True(Stage.Calls == Stage.RepeatedCalls, $"after {name}, the camera did not come to rest");
        }

        // A burst is drawn from stand-ins while it plays, and gone once it has played.
        burst.Play();
        Box.Frame(3);
        Assert.True(Stage.RepeatedCalls < Stage.Calls, "the burst was not drawn");
        Box.Frame(12);
        AssertDrawnAsWhole("a burst");
        Assert.Equal(Stage.Calls, Stage.RepeatedCalls);
    }

    /// <summary>
    /// A canvas that nothing under it changed repeats all its calls without walking them. What the walk itself reads,
    /// such as which objects are shown, their order and their fades, counts as a change too, and so does a move of an
    /// object above the visuals, also one that a box scaled to nothing hid when it moved.
    /// </summary>
    [Fact]
    public void A_quiet_canvas_is_walked_again_when_anything_under_it_changes()
    {
        SceneObject red = Plate("Red", 200, 200, Red), blue = Plate("Blue", 200, 200, Blue).At(80, 80);
        SceneObject panel = Element("Panel", 250, 250).At(0, 500).Holding(red, blue);
        SceneObject faded = Plate("Faded", 300, 100, Green).At(0, -200).With(new CanvasGroup());
        SceneObject hidden = Plate("Hidden", 100, 100, Red).At(200, -500);
        hidden.Hide();
        SceneObject inside = Plate("Inside", 150, 150, Blue), squashed = Element("Squashed", 300, 300).At(0, -700).Holding(inside);
        squashed.Transform.LocalScale = Vector2.Zero;
        Show(panel, faded, hidden, squashed);
        (string Name, Action Make)[] changes =
        [
            ("the parent moved", () => panel.At(60, 460)),
            ("an element put in front", red.MoveToLast),
            ("a clipper added", () => panel.Add(new Clipper())),
            ("an element shown", hidden.Show),
            ("an element hidden", red.Hide),
            ("a fade", () => faded.Require<CanvasGroup>().Alpha = 0.4f),
            ("a graphic switched off", () => faded.Require<Image>().Enabled = false),
            ("an element added", () => panel.AddChild(Plate("Added", 120, 120, Green).At(-100, -100))),
            ("an element moved to another parent", () => faded.AddChild(panel.Children[^1])),
            // What is destroyed goes at the end of the frame.
            ("an element destroyed", () => { blue.Destroy(); Box.Frame(); }),
            ("a fade taken away", () => { faded.Require<CanvasGroup>().Destroy(); Box.Frame(); }),
            ("a change hidden in a box scaled to nothing", () => inside.Transform.LocalScale = new Vector2(1.5f)),
            ("an element taken out of the box", () => panel.AddChild(inside)),
            ("an element put back into the box", () => squashed.AddChild(inside)),
            ("the box grown again", () => squashed.Transform.LocalScale = Vector2.One),
        ];

        Box.Frame(3);
        // All but the black behind the canvas, which the stage lays itself.
        Assert.Equal(Stage.Calls - 1, Stage.RepeatedCalls);
        foreach ((string name, Action make) in changes)
        {
            make();
            Box.Frame();
            AssertDrawnAsWhole(name);
            Box.Frame(2);
            AssertDrawnAsWhole(name);
            Assert.True(Stage.Calls - 1 == Stage.RepeatedCalls, $"after {name}, the canvas did not come to rest");
        }
    }

    /// <summary>An object without a rectangle notes no change for the interface, so its canvas is walked in every frame.</summary>
    [Fact]
    public void A_canvas_that_holds_an_object_without_a_rectangle_draws_it_as_it_moves()
    {
        SceneObject holder = new SceneObject("Holder").Holding(Plate("Held", 100, 100, Red));
        Show(holder, Plate("Front", 50, 50, Blue));
        Box.Frame(2);
        AssertDrawnAsWhole("the holder shown");
        holder.Transform.LocalPosition = new Vector2(30, 0);
        Box.Frame();
        AssertDrawnAsWhole("the holder's move");
        holder.Transform.LocalPosition = new Vector2(60, 0);
        Box.Frame();
        AssertDrawnAsWhole("a second move, with no walk between");
    }

    /// <summary>
    /// A holder without a rectangle that is handed to a quiet canvas from the world notes nothing for the interface
    /// itself, and the plates it holds, already shown there, have never been placed; their arrival must still be drawn,
    /// and found under the pointer.
    /// </summary>
    [Fact]
    public void A_quiet_canvas_draws_a_holder_without_a_rectangle_that_is_handed_to_it()
    {
        Canvas canvas = Show(Plate("Front", 50, 50, Blue));
        SceneObject holder = Thing("Holder").Holding(Plate("Held", 100, 100, Red).At(200, 0));
        Box.Frame(3);
        canvas.Owner.AddChild(holder);
        Box.Frame();
        AssertDrawnAsWhole("a holder handed in");
        Assert.Equal("Held", canvas.ElementAt(Centre + new Vector2(200, 0))?.Name);
    }

    /// <summary>A visual that draws what no version of its own tells, as one that follows another object, keeps its view walking.</summary>
    [Fact]
    public void A_view_with_a_visual_that_cannot_repeat_is_walked_in_every_frame()
    {
        var follower = new Follower { Shade = Red };
        Show(Plate("Still", 200, 200, Blue).At(0, 300), Element("Follower", 200, 200).With(follower));
        Box.Frame(3);
        follower.Shade = Green;
        Box.Frame();
        AssertDrawnAsWhole("a change that no version tells");
        Assert.Equal(1, Stage.RepeatedCalls);
    }

    /// <summary>A picture of a near size stands in while a size changes, and the settled one comes with no change at all.</summary>
    [Fact]
    public void A_sprite_drawn_with_a_stand_in_is_listed_anew_until_its_own_size_is_ready()
    {
        AddCamera();
        SpriteRenderer sprite = Thing().At(0, 2).Add(new SpriteRenderer { Sprite = Art["striped"] });
        Box.Frame(2);

        sprite.Owner.Scaled(1.13f);
        Box.Frame();
        Assert.Equal(0, Stage.RepeatedCalls);
        Box.Frame(8);
        AssertDrawnAsWhole("the settled size");
        Assert.Equal(Stage.Calls, Stage.RepeatedCalls);
    }

    /// <summary>
    /// A repeated call asks the cache for nothing, yet its picture is in use. Another size of the same sprite, in use
    /// meanwhile, would have it evicted as one left behind, and a change afterwards would show a stand-in. Through a
    /// material, the call names the picture as the shader coloured it, not the picture itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_repeated_for_many_frames_stays_whole_and_at_hand(bool throughMaterial)
    {
        AddCamera();
        SpriteRenderer still = Striped(Red), busy = Striped(Blue);
        if (throughMaterial) still.Material = new Material(Shader.Find("Custom/GrayScale"));
        busy.Owner.Scaled(1.5f).At(0.8f, 0);
        busy.SortingOrder = -1;
        for (int frame = 0; frame < 300; frame++)
        {
            busy.Color = frame % 2 == 0 ? Blue : Green;
            Box.Frame();
        }

        Assert.Equal(1, Stage.RepeatedCalls);
        still.Color = Green;
        Box.Frame();
        AssertDrawnAsWhole("the frames of the busy square and a change");
    }

    /// <summary>Draws a square, and makes a change as it does: a drawing that notes nothing of its own may not repeat.</summary>
    private sealed class Setter : Renderer
    {
        public Action? Make;

        protected internal override void Draw(Painter painter)
        {
            Make?.Invoke();
            painter.Fill(Rect.Around(Vector2.Zero, new Vector2(0.5f)), Transform.ToWorld, Color.White);
        }
    }

    /// <summary>Fills its rectangle with a colour that it reads as it draws, and notes no change of it.</summary>
    private sealed class Follower : Graphic
    {
        public Color Shade;

        protected internal override void Draw(Painter painter) => painter.Fill(Rect.Area, Transform.ToWorld, Shade);
    }

    private void MakeScreen()
    {
        screen = new SKBitmap(Screen.Width, Screen.Height);
        surface = SKSurface.Create(screen.Info, screen.GetPixels());
    }

    private void Resize(int width, int height)
    {
        Box.App.Resize(new Vector2(width, height));
        DisposeScreen();
        MakeScreen();
    }

    private void DisposeScreen()
    {
        surface.Dispose();
        screen.Dispose();
    }

    private static SpriteRenderer Square(Color colour) =>
        Thing().Add(new SpriteRenderer { Sprite = Art["square"], Color = colour });

    private static SpriteRenderer Striped(Color colour) =>
        Thing().Add(new SpriteRenderer { Sprite = Art["striped"], Color = colour });

    private void AssertDrawnAsWhole(string after)
    {
        using SKBitmap whole = Box.Render();
        Assert.True(screen.Bytes.AsSpan().SequenceEqual(whole.Bytes), $"after {after}, the frame differs from one drawn whole");
    }
}
