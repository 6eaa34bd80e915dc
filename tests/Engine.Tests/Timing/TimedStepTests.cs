/*
 * Checks when routines, waits and calls by name go on, and what ends them. The tests run the
 * Around routine on an object, move the sandbox clock by frames of 0.02 s and compare what was
 * heard. AssertHeard looks only at what came since the previous AssertHeard, so the order of those
 * calls matters.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;

namespace BrassAndBarrel.Engine.Tests;

public sealed class TimedStepTests : SandboxTest
{
    [Theory]
    [InlineData(false, 1, 50), InlineData(false, 2, 25), InlineData(true, 2, 50), InlineData(true, 0, 50)]
    public void A_wait_of_a_second_ends_on_the_right_frame_of_its_clock(bool isReal, float timeScale, int frames)
    {
        // A second is 50 frames at scale 1 and 25 at scale 2, while a real wait takes 50 even at
        // scale 0.
        FrameClock.TimeScale = timeScale;
        Thing().Run(Around(isReal ? Wait.RealSeconds(1) : Wait.Seconds(1)));
        Box.Frame(frames - 1);
        AssertHeard("before");

        Box.Frame();
        AssertHeard("after");
    }

    [Fact]
    public void Only_a_real_wait_counts_the_time_of_a_pause_or_of_a_stalled_frame()
    {
        Thing().Run(Around(Wait.Seconds(1)));
        // Neither minute below reaches 90 s alone, so this wait ends only if both the pause and
        // the stall count.
        Thing().Run(Around(Wait.RealSeconds(90)));
        Box.Minimise(TimeSpan.FromMinutes(1));
        Box.Time.Advance(TimeSpan.FromMinutes(1));
        Box.Frame();

        AssertHeard("before before after");
        Assert.Equal(0.02 + FrameClock.LongestFrame, FrameClock.Time, 4);
    }

    [Fact]
    public void An_inner_routine_costs_no_frame_and_a_tween_can_be_waited_for()
    {
        // Both routines run up to their waits inside Run, before any frame. The tween then takes 5
        // frames, and the sixth leaves a margin.
        Thing().Run(Around(Wait.For(Around(Wait.For(Tween.After(0.1f, () => Heard.Add("tween")))))));
        AssertHeard("before before");
        Box.Frame(6);
        AssertHeard("tween after after");
    }

    [Fact]
    public void Hiding_a_parent_ends_a_step_for_good_and_none_starts_while_it_is_hidden()
    {
        SceneObject parent = Thing(), child = parent.AddChild(new SceneObject("Child"));
        child.Run(Around(Wait.NextFrame));
        parent.Hide();
        Box.ExpectError("inactive");
        Assert.Null(child.Run(Around(Wait.NextFrame)));
        parent.Show();
        Box.Frame(2);

        AssertHeard("before");
        Assert.True(Box.Logged("inactive"));
    }

    [Fact]
    public void A_call_by_name_outlasts_hiding_but_not_destruction()
    {
        Bell hidden = Thing().Add(new Bell()), destroyed = Thing().Add(new Bell());
        hidden.CallLater(nameof(Bell.Ring), 0.1f);
        destroyed.CallLater(nameof(Bell.Ring), 0.1f);
        hidden.Owner.Hide();
        destroyed.Owner.Destroy();
        Box.Wait(1);

        Assert.Equal((1, 0), (hidden.Rings, destroyed.Rings));
    }

    /// <summary>
    /// An iterator runs nothing until it is advanced, so a refused Run leaves no "before", and a
    /// dropped step no "after".
    /// </summary>
    private IEnumerable<Wait> Around(Wait wait)
    {
        Heard.Add("before");
        yield return wait;
        Heard.Add("after");
    }

    private sealed class Bell : Component
    {
        public int Rings { get; private set; }

        public void Ring() => Rings++;
    }
}
