/*
 * Plays pointer input into a sandboxed app and checks what the interface, the cameras and the
 * boxes in the world make of it. A test builds a scene, queues presses, moves, releases or wheel
 * notches, and runs frames, for input takes effect only when a frame runs. Buttons, probes and
 * hover handlers write to the shared list Heard, which the tests compare with the words they
 * expect, while other tests ask the app's pointer what it is over. Distances are in pixels, with y
 * pointing up and 100 pixels to a world unit at the starting zoom.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Engine.Tests;

using Input = BrassAndBarrel.Engine.Input.Input;

public sealed class PointerTests : SandboxTest
{
    [Fact]
    public void Clicks_within_one_frame_each_arrive_once_at_the_frontmost_button()
    {
        // The back button reaches 250 from the middle, so the point at 200 is on it alone. In the
        // middle the icon is frontmost, and a click on it has to count for the button that holds
        // it.
        Show(ButtonNamed("back", 500, 500), ButtonNamed("front").Holding(Plate("Icon", 20, 20)));
        foreach (Vector2 point in new[] { Centre, Centre + new Vector2(0, 200), Centre })
        {
            Box.App.Input.Press(point);
            Box.App.Input.Release(point);
        }

        // One frame takes all three clicks; the other nine would show a click that is delivered
        // again.
        Box.Frame(10);

        AssertHeard("front back front");
    }

    [Fact]
    public void A_press_is_no_click_if_it_ends_elsewhere_or_in_a_pause_or_the_button_is_off()
    {
        SceneObject button = ButtonNamed("button");
        Show(button);
        // One drag leaves the button and the next ends on it: a click needs both its press and its
        // release on the same button.
        Box.Drag(Centre, Centre + new Vector2(0, 200));
        Box.Drag(Centre + new Vector2(0, 200), Centre);

        Box.App.Input.Press(Centre);
        Box.Frame();
        // Press and release are both on the button here, so only the pause between them can cancel
        // the click.
        Box.Minimise(TimeSpan.FromSeconds(1));
        Box.App.Input.Release(Centre);
        Box.Frame();

        button.Require<Button>().Interactable = false;
        Box.Click(Centre);

        AssertHeard("");
    }

    [Fact]
    public void A_click_that_closes_a_panel_does_not_reach_the_world()
    {
        SceneObject panel = ButtonNamed("close");
        panel.Require<Button>().Clicked += panel.Hide;
        Show(panel);
        Thing().Add(Probe.On("frame", () =>
        {
            // The first click hides the panel, yet the frame in which the pointer went up must
            // still count as over the interface. The second click finds no panel and is the
            // world's.
            if (Input.WentUp && !Input.IsOverInterface) Heard.Add("world");
        }));

        Box.Click(Centre);
        Box.Click(Centre);

        AssertHeard("close world");
    }

    [Fact]
    public void A_list_scrolls_by_drag_and_wheel_within_its_ends_and_a_drag_clicks_nothing()
    {
        AnchoredRect content = ShowList().Content;
        // The viewport reaches 200 below the middle, so this point lies on a row that is clipped
        // away, and must not be heard.
        Box.Click(Centre - new Vector2(0, 250));
        Box.Drag(Centre, Centre + new Vector2(0, 130));
        Box.Wait(1);
        Assert.Equal(130, content.AnchoredPosition.Y, 1f);
        // The middle is 200 below the viewport's top and the list has moved by 130, so the click
        // falls 330 into the content, on row3. Nothing else is heard, which shows that the drag
        // before clicked no row.
        Box.Click(Centre);
        AssertHeard("row3");

        // Twenty rows of 100 less the viewport's 400 leave 1600 to scroll. Both turns of the wheel
        // ask for more than that, so they must stop exactly at the ends.
        foreach ((float notches, float end) in new[] { (-20f, 1600f), (20, 0) })
        {
            Box.Scroll(Centre, notches);
            Box.Wait(2);
            Assert.Equal(end, content.AnchoredPosition.Y);
        }
    }

    [Theory, InlineData(true, 180, 400), InlineData(false, 100, 100)]
    public void A_flung_list_coasts_if_it_has_inertia(bool inertia, float least, float most)
    {
        ScrollView list = ShowList();
        list.Inertia = inertia;
        Box.Drag(Centre, Centre + new Vector2(0, 100), fling: true);
        Box.Wait(2);

        // The drag itself moves the list by 100. Without inertia it stays there; with it, the list
        // must go on by at least 80 more.
        Assert.InRange(MathF.Round(list.Content.AnchoredPosition.Y), least, most);
    }

    [Fact]
    public void A_slider_follows_the_pointer_to_where_it_is_let_go()
    {
        Slider slider = Plate("Slider", 400, 50).Add(new Slider());
        Show(slider);
        Box.Click(Centre);
        Assert.Equal(0.5f, slider.Value);

        Box.App.Input.Press(Centre);
        // The slider ends 200 to the right of its middle, so a release at 290 is held to 1, though
        // it is also far above the slider. The move back to the middle comes in the same frame but
        // after the release, and must not count.
        Box.App.Input.Release(Centre + new Vector2(290, 300));
        Box.App.Input.Move(Centre);
        Box.Frame(3);
        Assert.Equal(1, slider.Value);
    }

    [Fact]
    public void A_drag_pans_within_the_boundary_unless_it_begins_on_the_interface()
    {
        Camera camera = AddPanningCamera();
        Show(Plate("Bar", 600, 100).At(0, 500));
        // The press is on the bar, so the whole drag belongs to the interface, even though it ends
        // over the world.
        Box.Drag(Centre + new Vector2(0, 500), Centre);
        AssertNear(Vector2.Zero, camera.Transform.Position);

        // Dragging 200 pixels to the left pulls the world along, which carries the camera two
        // units to the right.
        Box.Drag(Centre, Centre - new Vector2(200, 0));
        Box.Wait(1);
        AssertNear(new Vector2(2, 0), camera.Transform.Position);

        // A short fling from rest coasts on past where the pointer let go, which is at 3.
        Box.Drag(Centre, Centre - new Vector2(100, 0), fling: true);
        Box.Wait(1);
        Assert.InRange(camera.Transform.Position.X, 3.5f, 19);

        // So does one straight along the other axis, whose speed across is exactly nothing.
        Box.Drag(Centre, Centre - new Vector2(0, 100), fling: true);
        Box.Wait(1);
        Assert.InRange(MathF.Abs(camera.Transform.Position.Y), 1.5f, 7.9f);

        Box.Drag(Centre, Centre - new Vector2(5000, 0), fling: true);
        Box.Wait(1);
        // This drag alone would carry the camera 50 units. The boundary holds the edge of the
        // view, not the camera's position, so it is the view's right side that stops at 20.
        Assert.Equal(20, camera.Sight.Max.X, 0.01);
    }

    [Fact]
    public void A_pan_that_a_pause_cut_short_does_not_jump_after_the_pointer()
    {
        Camera camera = AddPanningCamera();
        Box.App.Input.Press(Centre);
        Box.App.Input.Move(Centre - new Vector2(100, 0));
        Box.Frame(2);
        Box.App.Pause();
        Box.App.Resume();
        // The pointer was not released, so the pause itself must have ended the pan; otherwise
        // this move to the corner would drag the camera along. It stays at 1, where the first 100
        // pixels took it.
        Box.App.Input.Move(Vector2.Zero);
        Box.Wait(1);

        AssertNear(Vector2.UnitX, camera.Transform.Position);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_as_far_as_the_limit()
    {
        Camera camera = AddPanningCamera();
        // The world point under the pointer is noted before the zoom, since it must be found there
        // again once the zoom has ended.
        Vector2 pointer = Centre + new Vector2(150, 400), under = camera.ScreenToWorld(pointer);
        Box.Scroll(pointer, 30);
        Box.Wait(2);

        // Thirty notches ask for more than the smallest size allows, so the camera stops at 4.
        Assert.Equal(4, camera.OrthographicSize);
        AssertNear(under, camera.ScreenToWorld(pointer));

        // Out again about a corner, which would carry the view past the boundary.
        Box.Scroll(Centre * 2 - Vector2.One, -30);
        Box.Wait(2);
        Assert.Equal(15, camera.OrthographicSize);
        Assert.True(camera.Sight.Max.Y <= 20.01f && camera.Sight.Min.Y >= -20.01f, $"The view reaches {camera.Sight}.");
    }

    [Fact]
    public void A_ray_stops_at_the_nearest_box_that_is_shown()
    {
        Camera camera = AddCamera();
        // Scaled by 3 about 1, the far box also covers the point at 2, so that depth alone decides
        // between the two.
        SolidCollider far = Thing().At(1, 0).Scaled(3).Add(new SolidCollider { Depth = 1 });
        SolidCollider near = Thing().At(2, 0).Add(new SolidCollider());
        Vector2 point = Centre + new Vector2(200, 0);
        Assert.Same(near, SolidCollider.CastRay(camera, point));

        near.Owner.Hide();
        Assert.Same(far, SolidCollider.CastRay(camera, point));
        // Sixty pixels more is 2.6 units, beyond the far box's edge, and the near box is still
        // hidden.
        Assert.Null(SolidCollider.CastRay(camera, point + new Vector2(60, 0)));
    }

    [Fact]
    public void A_pointer_that_leaves_the_window_is_over_nothing_that_reaches_past_its_edge()
    {
        AddCamera();
        // The box and the plate both reach far past the window, so a pointer at (-1, -1) is still
        // within their extents; only the window's edge can take it off them. The box is told of
        // the pointer even though the plate lies over it.
        Thing().With(new FlatCollider { Size = new Vector2(100) }).Add(new Hover(Heard));
        Show(Plate("Backdrop", 2000, 4000));
        (Vector2 Pointer, string? Over, string Heard)[] steps =
        [
            (Centre, "Backdrop", "enter"), (-Vector2.One, null, "exit"), (-Vector2.One, null, ""),
            (Centre, "Backdrop", "enter"), (-Vector2.One, null, "exit"),
        ];
        foreach ((Vector2 pointer, string? over, string heard) in steps)
        {
            Box.App.Input.Move(pointer);
            Box.Frame();
            Assert.Equal(over, Box.App.Pointer.Hovered?.Name);
            // Each step expects only what is new: the second move outside hears nothing, as the
            // box has already been left.
            AssertHeard(heard);
        }
    }

    [Fact]
    public void A_box_that_switches_itself_off_as_the_pointer_leaves_keeps_no_other_box_from_hearing_it()
    {
        AddCamera();
        FlatCollider first = Thing().Add(new FlatCollider { Size = new Vector2(100) });
        // Both boxes lie under the pointer, and the first takes itself out of the running in the
        // middle of being told that the pointer has left.
        first.Owner.Add(new Hover(Heard, "a.", exited: () => first.Enabled = false));
        Thing().With(new FlatCollider { Size = new Vector2(100) }).Add(new Hover(Heard, "b."));
        Box.App.Input.Move(Centre);
        Box.Frame();
        AssertHeard("a.enter b.enter");

        // The first box leaves the list as it is walked, so the second is reached a frame later.
        Box.App.Input.Move(-Vector2.One);
        Box.Frame(2);
        AssertHeard("a.exit b.exit");
    }

    [Fact]
    public void A_box_whose_handler_threw_as_the_pointer_came_back_still_hears_it_leave()
    {
        AddCamera();
        bool isBroken = false;
        // The flag is read at each call, so one handler can work the first time and throw the
        // second.
        Thing().With(new FlatCollider { Size = new Vector2(100) })
            .Add(new Hover(Heard, "a.", entered: () => { if (isBroken) throw new InvalidOperationException("Broken"); }));
        Thing().With(new FlatCollider { Size = new Vector2(100) }).Add(new Hover(Heard, "b."));
        Box.ExpectError("Broken");
        (Vector2 Pointer, bool IsBroken, string Heard)[] steps =
        [
            (Centre, false, "a.enter b.enter"), (-Vector2.One, false, "a.exit b.exit"),
            (Centre, true, "a.enter"), (-Vector2.One, false, "a.exit"),
        ];
        // When the first box throws, the second is not told in that frame, so later it has no exit
        // to hear. The first counts as entered all the same, and does hear its exit.
        foreach ((Vector2 pointer, bool broken, string heard) in steps)
        {
            isBroken = broken;
            Box.App.Input.Move(pointer);
            Box.Frame();
            AssertHeard(heard);
        }
    }

    [Fact]
    public void What_is_under_a_still_pointer_follows_the_interface_as_it_changes()
    {
        SceneObject back = Plate("Back", 300, 300), front = Plate("Front", 100, 100), panel = Plate("Panel", 500, 500);
        // A window onto a wide plate, beside the pointer, so that only the plate's clipped part would be under it.
        SceneObject window = Element("Window", 50, 50).With(new Clipper()).Holding(Plate("Wide", 1000, 1000)).At(0, 200);
        // Moves the wide plate back by as much as the window is set off, so that its middle lies
        // under the pointer and only the clipper keeps it from being hit.
        window.Children[0].At(0, -200);
        var overlay = new OneButton();
        Show(back, front);
        Box.App.Input.Move(Centre);
        Image image() => front.Require<Image>();
        (Action Change, string? Over)[] steps =
        [
            (() => { }, "Front"),
            // Twice as large, the screen shows the canvas's middle away from the pointer, and in the same place again.
            (() => Box.App.Resize(Centre * 4), null),
            (() => Box.App.Resize(Centre * 2), "Front"),
            (() => front.Rect.AnchoredPosition = new Vector2(200, 0), "Back"),
            (() => front.Rect.AnchoredPosition = default, "Front"),
            (() => front.Rect.Pivot = new Vector2(2, 0.5f), "Back"),
            (() => front.Rect.Pivot = new Vector2(0.5f), "Front"),
            (() => front.Rect.AnchoredPosition = new Vector2(40, 0), "Front"),
            (() => front.Transform.LocalScale = new Vector2(0.5f), "Back"),
            (() => front.Transform.LocalScale = Vector2.One, "Front"),
            (() => image().TakesPointer = false, "Back"),
            (() => image().TakesPointer = true, "Front"),
            (() => image().Enabled = false, "Back"),
            (() => image().Enabled = true, "Front"),
            (() => front.Hide(), "Back"),
            (() => front.Show(), "Front"),
            (() => back.MoveToLast(), "Back"),
            (() => front.MoveToLast(), "Front"),
            (() => image().Destroy(), "Back"),
            (() => front.Add(new Image { TakesPointer = true }), "Front"),
            (() => Show(panel), "Panel"),
            (() => panel.Hide(), "Front"),
            (() => Show(window), "Front"),
            (() => window.Require<Clipper>().Destroy(), "Front"),
            (() => { }, "Wide"),
            (() => window.Rect.AnchoredPosition = new Vector2(0, 2000), "Front"),
            (() => window.Rect.AnchoredPosition = new Vector2(0, 200), "Wide"),
            (() => window.Hide(), "Front"),
            (() => Thing("Overlay").Add(overlay), "Overlay"),
            (() => overlay.Middle = Centre + new Vector2(0, 200), "Front"),
            (() => overlay.Middle = Centre, "Overlay"),
            (() => overlay.Enabled = false, "Front"),
        ];

        // Each step starts from what the one before left, so their order matters. Moved by 40, the
        // front plate spans -10 to 90 and is still under the pointer; at half its size it spans 15
        // to 65 and is not. The clipper's end shows one frame late, which the empty step after it
        // allows for.
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].Change();
            // No pointer input comes with most steps, so the frame has to notice by itself that
            // something under the pointer has changed.
            Box.Frame();
            Assert.True(steps[i].Over == Box.App.Pointer.Hovered?.Name, $"Step {i}: over {Box.App.Pointer.Hovered?.Name}");
        }
    }

    [Fact]
    public void A_still_pointer_follows_the_order_of_objects_outside_the_interface_and_a_list_that_scrolls()
    {
        // A holder without a rectangle of its own, whose moves and place among its siblings the interface does not count.
        SceneObject holder = new SceneObject("Holder").Holding(Plate("Held", 100, 100)), front = Plate("Front", 100, 100);
        // Both plates lie in the middle and the later sibling is in front, so only the order of
        // the holder and the front plate decides which is hit.
        Show(holder, front);
        SceneObject content = Element("Content", 200, 0).With(new LayoutGroup { FitsContent = true })
            .Holding(Enumerable.Range(0, 20).Select(row => Plate($"row{row}", 200, 100)));
        // Anchored and hung by the middle of its top edge, the content stands at 0 when its first
        // row is at the viewport's top, and its Y then tells how far it has scrolled.
        content.Rect.AnchorMin = content.Rect.AnchorMax = content.Rect.Pivot = new Vector2(0.5f, 1);
        SceneObject list = Plate("List", 200, 400).With(new Clipper(), new ScrollView { Content = content.Rect })
            .Holding(content).At(0, 800);
        Box.App.Input.Move(Centre);
        (Action Change, string? Over)[] steps =
        [
            (() => { }, "Front"),
            (() => holder.Transform.LocalPosition = new Vector2(10, 0), "Front"),
            (() => holder.MoveToLast(), "Held"),
            (() => front.MoveToLast(), "Front"),
            (() => Show(list), "Front"),
            (() => Box.App.Input.Move(Centre + new Vector2(0, 800)), "row2"),
        ];

        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].Change();
            Box.Frame();
            Assert.True(steps[i].Over == Box.App.Pointer.Hovered?.Name, $"Step {i}: over {Box.App.Pointer.Hovered?.Name}");
        }

        // The list coasts on under the resting pointer, and each frame finds the row that has come under it.
        Box.Scroll(Centre + new Vector2(0, 800), -3);
        for (int frame = 0; frame < 60; frame++)
        {
            // The pointer rests 200 below the list's top: at 0 it is on row2, at 130 on row3. The
            // row is worked out before the frame runs, because the frame looks under the pointer
            // before it moves the list on.
            string row = $"row{(int)((content.Rect.AnchoredPosition.Y + 200) / 100)}";
            Box.Frame();
            Assert.True(row == Box.App.Pointer.Hovered?.Name, $"Frame {frame}: over {Box.App.Pointer.Hovered?.Name}, not {row}");
        }

        // Guards the loop above, which would also pass if the list had hardly moved and the row
        // had stayed the same.
        Assert.True(content.Rect.AnchoredPosition.Y > 300, $"The list stopped at {content.Rect.AnchoredPosition.Y}.");
    }

    [Fact]
    public void A_still_pointer_follows_holders_without_a_rectangle_as_they_change_places_among_themselves()
    {
        // Neither the holders nor the one above them have a rectangle, so the interface counts none of their moves.
        SceneObject first = new SceneObject("First").Holding(Plate("A", 100, 100));
        SceneObject second = new SceneObject("Second").Holding(Plate("B", 100, 100));
        Show(new SceneObject("Holders").Holding(first, second));
        Box.App.Input.Move(Centre);
        // The second holder is already last, so the first step only confirms the start; the next
        // two change the order and change it back.
        foreach ((SceneObject moved, string over) in new[] { (second, "B"), (first, "A"), (second, "B") })
        {
            moved.MoveToLast();
            Box.Frame();
            Assert.Equal(over, Box.App.Pointer.Hovered?.Name);
        }
    }

    [Fact]
    public void Hovering_in_the_world_follows_the_pointer_the_boxes_the_camera_and_the_screen()
    {
        Camera camera = AddCamera();
        SceneObject holder = Thing("Holder");
        // Three units wide about the middle, the box reaches to 1.5, and the pointer at 1 is on
        // it. Set off by -2 it ends at -0.5 and is left; widened to 7 it reaches 1.5 again and is
        // entered.
        FlatCollider box = holder.AddChild(new SceneObject("Box")).Add(new FlatCollider { Size = new Vector2(3, 1) });
        box.Owner.Add(new Hover(Heard));
        // A world unit to the right of the camera.
        Box.App.Input.Move(Centre + new Vector2(100, 0));
        (Action Change, string Heard)[] steps =
        [
            (() => { }, "enter"),
            (() => { }, ""),
            (() => box.Transform.LocalPosition = new Vector2(3, 0), "exit"),
            (() => box.Transform.LocalPosition = Vector2.Zero, "enter"),
            (() => holder.Transform.LocalPosition = new Vector2(0, 2), "exit"),
            (() => holder.Transform.LocalPosition = Vector2.Zero, "enter"),
            (() => Thing("Aside").At(0, 5).AddChild(box.Owner), "exit"),
            (() => holder.AddChild(box.Owner), "enter"),
            (() => box.Transform.LocalScale = Vector2.Zero, "exit"),
            (() => box.Transform.LocalScale = Vector2.One, "enter"),
            (() => box.Offset = new Vector2(-2, 0), "exit"),
            (() => box.Size = new Vector2(7, 1), "enter"),
            (() => box.Size = new Vector2(3, 1), "exit"),
            (() => camera.Transform.LocalPosition = new Vector2(-2, 0), "enter"),
            (() => camera.OrthographicSize *= 4, "exit"),
            (() => camera.OrthographicSize /= 4, "enter"),
            (() => camera.Transform.LocalPosition = Vector2.Zero, "exit"),
            (() => box.Offset = Vector2.Zero, "enter"),
            (() => Box.App.Resize(Centre * 4), "exit"),
            (() => Box.App.Resize(Centre * 2), "enter"),
            (() => box.Enabled = false, "exit"),
            (() => box.Enabled = true, "enter"),
            (() => Box.App.Input.Move(Centre + new Vector2(200, 0)), "exit"),
            (() => Box.App.Input.Move(Centre + new Vector2(100, 0)), "enter"),
            // Another main camera, as wide as the first, three units to the right of it.
            (() => AddCamera().Owner.At(3, 0), "exit"),
        ];

        // Every change is undone or built on by a later one, so the steps hold only in this order.
        // With the camera at -2 the pointer is at -1, on the box; at four times the size its 100
        // pixels are worth four units, which puts it at 2, off the box.
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].Change();
            Box.Frame();
            Assert.True(steps[i].Heard == string.Join(' ', Heard), $"Step {i}: heard '{string.Join(' ', Heard)}'");
            // The check above compares the whole list, so what one step heard must be gone before
            // the next.
            Heard.Clear();
        }
    }

    private static Camera AddPanningCamera()
    {
        Camera camera = AddCamera();
        // The boundary is a square of 40 units about the origin. The tests count on it and on the
        // sizes 4 and 15 as the places where panning and zooming stop.
        camera.Owner.Add(
            new PanZoomController { BoundaryMin = new(-20), BoundaryMax = new(20), SmallestSize = 4, LargestSize = 15 });
        return camera;
    }

    /// <summary>Twenty rows of 100 in a viewport of 400.</summary>
    private ScrollView ShowList()
    {
        // The content starts without height and is fitted to its rows by the layout group, which
        // gives it 2000 to scroll through.
        SceneObject content = Element("Content", 200, 0).With(new LayoutGroup { FitsContent = true })
            .Holding(Enumerable.Range(0, 20).Select(row => ButtonNamed($"row{row}")));
        // With its anchors and pivot at the middle of the top edge, the content's Y is 0 at the
        // start of the list and grows as later rows come up.
        content.Rect.AnchorMin = content.Rect.AnchorMax = content.Rect.Pivot = new Vector2(0.5f, 1);
        ScrollView list = Plate("List", 200, 400).With(new Clipper()).Holding(content)
            .Add(new ScrollView { Content = content.Rect });
        Show(list);
        return list;
    }

    /// <summary>
    /// Its button is laid out anew in each pass from Middle, so a new Middle moves what the pointer
    /// can hit without any object in the scene being moved.
    /// </summary>
    private sealed class OneButton : Overlay
    {
        public Vector2 Middle { get; set; } = Centre;

        protected override void OnPass() => Button(Rect.Around(Middle, new Vector2(100)), "Here");
    }

    /// <summary>
    /// Writes down each enter and exit, with the name in front to tell boxes apart. The word goes
    /// into the list before the callback runs, so it is there even if the callback throws or
    /// switches the box off.
    /// </summary>
    private sealed class Hover(List<string> heard, string name = "", Action? exited = null, Action? entered = null)
        : Component, IHoverHandler
    {
        public void OnPointerEnter()
        {
            heard.Add($"{name}enter");
            entered?.Invoke();
        }

        public void OnPointerExit()
        {
            heard.Add($"{name}exit");
            exited?.Invoke();
        }
    }
}
