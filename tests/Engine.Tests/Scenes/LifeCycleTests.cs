/*
 * Pins down when the engine calls components, and how scene loads, transforms, pauses, errors and
 * awaits behave around those calls. A typical test builds objects with Probes, drives frames,
 * clicks or pauses through Box, and compares the words gathered in Heard. Creating and enabling
 * happen as soon as an object is shown in the scene, starting waits for later, and destruction
 * waits for the end of a frame. The expected strings therefore depend on exactly where Box.Frame
 * is called.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Tests;

public sealed class LifeCycleTests : SandboxTest
{
    [Fact]
    public void A_frame_runs_its_phases_in_order_and_each_phase_in_order_of_creation()
    {
        SceneObject a = ButtonNamed("click").With(Listener("a"));
        Show(a, Element("B", 0, 0).With(Listener("b")));
        AssertHeard("a.create a.enabled b.create b.enabled");
        Box.App.Input.Press(Centre);
        Box.Frame();
        AssertHeard("a.start b.start a.frame b.frame a.after b.after");

        // Destroy only marks the object here. It still gets its click, frame, routine steps and
        // after-frame call in the coming frame, and goes off at the very end, behind the routine's
        // "end".
        a.Destroy();
        Tween.After(0, () => Heard.Add("tween"));
        a.Run(Steps());
        Box.App.Input.Release(Centre);
        Box.Frame();

        AssertHeard("click a.frame b.frame step tween a.after b.after end a.disabled a.destroyed");
        Assert.False(a.IsAlive());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.NextFrame;
            Heard.Add("step");
            yield return Wait.EndOfFrame;
            Heard.Add("end");
        }
    }

    [Fact]
    public void A_component_is_created_and_started_once_when_its_object_is_first_shown()
    {
        SceneObject thing = Scene.Add(new SceneObject("Thing").With(new Probe(Heard.Add)).Hidden());
        Box.Frame();
        AssertHeard("");

        // Shown and hidden between two frames, the component is created and enabled at once but
        // not started, since it is off when the frame runs.
        thing.Show();
        thing.Hide();
        Box.Frame();
        AssertHeard("create enabled disabled");

        thing.Show();
        thing.Hide();
        thing.Show();
        Box.Frame();
        AssertHeard("enabled disabled enabled start frame after");
    }

    [Fact]
    public void A_child_that_is_hidden_by_its_parent_going_off_is_still_disabled()
    {
        SceneObject child = new SceneObject("Child").With(new Probe(Heard.Add));
        // The parent's Probe hides the child while the parent is itself going off. The child must
        // hear "disabled" once, and stays off when the parent returns because it is now hidden in
        // its own right.
        SceneObject parent = Scene.Add(new SceneObject("Parent").With(Probe.On("disabled", child.Hide)).Holding(child));

        parent.Hide();
        parent.Show();
        Box.Frame();

        AssertHeard("create enabled disabled");
    }

    [Fact]
    public void What_a_destroyed_object_takes_with_it_goes_in_the_same_frame()
    {
        SceneObject other = Thing(), child = new("Child");
        // Add returns the component, so Destroy is called on the Probe here, and the next line
        // destroys the object that holds the child. One victim is older than the Probe that
        // destroys it and the other, last, is newer than the first Probe, so the order of creation
        // can't decide the outcome.
        Thing().Holding(child).Add(Probe.On("destroyed", other.Destroy)).Destroy();
        child.Parent!.Destroy();
        SceneObject last = Thing();
        Thing().Add(Probe.On("destroyed", last.Destroy)).Destroy();
        Assert.True(child.IsAlive());

        Box.Frame();

        Assert.DoesNotContain([other, child, last], Liveness.IsAlive);
    }

    [Fact]
    public void A_held_scene_takes_over_whole_and_only_when_allowed()
    {
        SceneObject old = Thing("Old"), keeper = Thing("Keeper");
        keeper.SurvivesSceneLoads = true;
        // Lists the active objects while First is being created. That Second is already among them
        // and Old is not shows that the scene is swapped before its components are created.
        Probe seeker = Probe.On("create", () => Heard.AddRange(Scene.ActiveObjects.Select(each => each.Name)));
        Scene.Define("Next", () => [new SceneObject("First").With(seeker), new SceneObject("Second")]);
        SceneLoad load = Scene.Load("Next", holdActivation: true);
        // Several frames pass, so the load gets as far as it can without being allowed to
        // activate.
        Box.Frame(3);
        Assert.Equal((SceneLoad.Ready, true), (load.Progress, old.IsAlive()));

        load.AllowActivation = true;
        Box.Frame();

        AssertHeard("Keeper First Second");
    }

    [Fact]
    public void A_world_position_follows_every_change_above_it()
    {
        SceneObject top = Thing(), leaf = new SceneObject("Leaf").At(1, 0);
        top.Holding(new SceneObject("Middle").Scaled(2).Holding(leaf));
        AssertNear(new Vector2(2, 0), leaf.Transform.Position);

        // The leaf's offset of (2, 0) turns by 90 degrees into (0, 2), and the move adds (10, 0).
        top.At(10, 0).Transform.LocalAngle = 90;
        AssertNear(new Vector2(10, 2), leaf.Transform.Position);

        // Setting the world position works back through the parents: (0, 6) from the top turns
        // back to (6, 0), and halved by the scale gives a local (3, 0). Adding the leaf to the
        // scene itself keeps that local value, which then is its world position.
        leaf.Transform.Position = new Vector2(10, 6);
        AssertNear(new Vector2(3, 0), Scene.Add(leaf).Transform.Position);
    }

    [Fact]
    public void Minimising_stops_the_game_but_not_the_real_clock()
    {
        Thing().Add(new Probe(Heard.Add));
        // A resume without a pause, and a second pause in a row, must not be heard.
        Box.App.Resume();
        Box.App.Pause();
        Box.App.Pause();
        Box.Wait(5);
        Box.App.Resume();
        Box.Frame();
        Box.App.Quit();

        AssertHeard("create enabled start pause resume frame after quit");
        Assert.Equal(0.02, FrameClock.Time, 4);
        // Five seconds of waiting plus one frame of 0.02; the game's time above has the frame
        // alone.
        Assert.Equal(5.02, FrameClock.RealTime, 4);
    }

    [Fact]
    public void A_takeover_pauses_the_game_and_alone_gets_frames_and_clicks()
    {
        Show(ButtonNamed("behind").At(0, 300));
        Canvas takeover = Show(ButtonNamed("close"));
        Thing().Add(new Probe(Heard.Add));
        Box.App.Takeover = takeover;
        // The Probe still gets this whole frame, and the pause comes after it.
        Box.Frame();
        AssertHeard("create enabled start frame after pause");

        Box.Click("behind");
        // The game is paused already, so minimising and returning must not add another pause or
        // resume.
        Box.Minimise(TimeSpan.FromSeconds(1));
        Box.Click("close");
        AssertHeard("close");

        takeover.Owner.Destroy();
        // Of these two frames one reaches the Probe, after the resume.
        Box.Frame(2);
        AssertHeard("resume frame after");
    }

    [Theory]
    [InlineData("create"), InlineData("start"), InlineData("frame"), InlineData("step"), InlineData("tween")]
    [InlineData("click"), InlineData("draw")]
    public void An_exception_is_logged_with_its_objects_name_and_the_frame_goes_on(string where)
    {
        Box.ExpectError("Broken");
        SceneObject faulty = ButtonNamed("Faulty").With(new Probe(FailIn));
        faulty.Require<Button>().Clicked += () => FailIn("click");
        // This object bears the same name as the button, so that the "draw" case is logged under
        // "Faulty" like the others.
        SceneObject picture = Element("Faulty", 9, 9).With(new TextureImage { Texture = new Texture(() => FailIn("draw")) });
        Show(picture, faulty, Element("Sound", 0, 0).With(Probe.On("after", () => Heard.Add("after"))));
        faulty.Run(Steps());
        faulty.Transform.TweenScale(2, 1).OnUpdate(() => FailIn("tween"));

        Box.Click(Centre);
        using SKBitmap screen = Box.Render();

        Assert.Equal(["Faulty"], Box.Lines.Select(line => line.Context).Distinct());
        // The click spans two frames, and "Sound" must reach the last phase in both, whichever
        // call failed.
        Assert.Equal(2, Heard.Count(call => call == "after"));
        // The button's white plate is drawn behind the failing picture in the canvas's list, so a
        // white pixel shows that drawing went on past it.
        Assert.Equal(SKColors.White, screen.GetPixel((int)Centre.X, (int)Centre.Y));

        void FailIn(string call)
        {
            if (call == where) throw new InvalidOperationException("Broken");
        }

        IEnumerable<Wait> Steps()
        {
            yield return Wait.NextFrame;
            FailIn("step");
        }
    }

    [Fact]
    public void An_await_resumes_in_a_frame_on_the_main_thread()
    {
        var work = new TaskCompletionSource();
        int? resumedOn = null;
        Thing().Add(Probe.On("start", async () =>
        {
            await work.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }));
        Box.Frame();
        // Completing the task on another thread, and joining it, proves that the continuation
        // waits for a frame: if it ran on the worker, resumedOn would be set by the time Join
        // returns.
        var worker = new Thread(work.SetResult);
        worker.Start();
        worker.Join();
        Assert.Null(resumedOn);

        Box.Frame();

        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
    }

    private sealed class Texture(Action asked) : ITexture
    {
        public SizedImage? ImageFor(SpriteCache cache, int width, int height)
        {
            asked();
            return null;
        }
    }
}
