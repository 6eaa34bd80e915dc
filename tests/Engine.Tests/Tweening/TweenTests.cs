using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Engine.Tests;

public sealed class TweenTests : SandboxTest
{
    private readonly SceneObject thing = new("Thing");

    public TweenTests() => Scene.Add(thing);

    private float X => thing.Transform.LocalPosition.X;

    [Fact]
    public void A_tween_starts_from_where_it_finds_its_value_and_eases_out_even_while_hidden()
    {
        MoveTo(20, 1).Delayed(0.5f).OnComplete(() => Heard.Add("done"));
        Box.Wait(0.4);
        thing.At(10, 0).Hide();
        Box.Wait(0.6);
        Assert.Equal(17.5, X, 3);

        Box.Wait(0.5);
        Assert.Equal((20, 0), (X, Tween.Count));
        AssertHeard("done");
    }

    [Fact]
    public void A_tween_that_is_stopped_or_loses_its_target_ends_silently()
    {
        Tween inner = MoveTo(1, 1);
        new Sequence().Append(inner).OnComplete(() => Heard.Add("sequence"));
        MoveTo(1, 1).OnComplete(() => Heard.Add("alone"));
        Tween.After(1, () => Heard.Add("stopped")).Stop();
        thing.Destroy();
        Box.Wait(2);

        AssertHeard("");
        Assert.Equal((false, 0), (inner.IsActive, Tween.Count));
    }

    [Theory, InlineData(false, 0.6), InlineData(true, 0.2)]
    public void The_tweens_own_time_scale_applies_on_both_clocks(bool ignoresTimeScale, double expected)
    {
        (FrameClock.TimeScale, Tween.TimeScale) = (3, 0.5f);
        Tween tween = MoveTo(1, 1).Eased(Ease.Linear);
        if (ignoresTimeScale) tween.IgnoringTimeScale();
        Box.Wait(0.4);

        Assert.Equal(expected, X, 3);
    }

    [Theory, InlineData(1f, false), InlineData(0.3f, false), InlineData(0.7f, true)]
    public void A_loop_goes_on_until_it_is_switched_off(float seconds, bool inFixedStep)
    {
        Tween loop = new Sequence().Append(MoveTo(1, seconds / 2)).Append(MoveTo(0, seconds / 2)).Eased(Ease.Linear).Looping();
        if (inFixedStep) loop.InFixedStep();
        Box.Wait(seconds * 20 + 0.1);
        Assert.Equal(0.2 / seconds, X, 0.03);

        loop.Looping(false);
        Box.Wait(seconds);
        Assert.Equal((0, false), (X, loop.IsActive));
    }

    [Fact]
    public void A_sequence_keeps_its_time_line_with_joins_intervals_and_delays()
    {
        new Sequence()
            .Append(MoveTo(10, 1))
            .Join(thing.Transform.TweenScale(3, 2))
            .AppendInterval(1)
            .Append(MoveTo(20, 1).Delayed(1))
            .Eased(Ease.Linear);

        foreach ((float x, float scale) in new[] { (10f, 2f), (10, 3), (10, 3), (10, 3) })
        {
            Box.Wait(1);
            AssertNear(new Vector2(x, scale), new Vector2(X, thing.Transform.LocalScale.X));
        }

        Box.Wait(0.5);
        Assert.Equal(15, X, 0.01);
    }

    [Fact]
    public void One_long_frame_plays_a_sequence_in_order_of_time()
    {
        new Sequence()
            .Insert(0.1f, MoveTo(2, 0).OnComplete(() => Heard.Add("late")))
            .Insert(0, new Sequence().Append(MoveTo(1, 0.05f)).OnComplete(() => Heard.Add("early")))
            .OnComplete(() => Heard.Add("all"));
        Box.FrameSeconds = 0.2;
        Box.Frame();

        AssertHeard("early late all");
        Assert.Equal(2, X);
    }

    [Fact]
    public void A_path_passes_its_waypoints_at_an_even_speed()
    {
        thing.Transform.TweenPath([new(0, 0), new(1, 1), new(10, 0)], 2, resolution: 30).Eased(Ease.Linear);
        List<Vector2> trail = [];
        for (int i = 0; i < 100; i++)
        {
            Box.Frame();
            trail.Add(thing.Transform.Position);
        }

        float[] strides = [.. trail.Zip(trail.Skip(1), Vector2.Distance)];
        Assert.InRange(strides.Max() / strides.Min(), 1, 1.1);
        Assert.Contains(trail, point => Vector2.Distance(point, Vector2.One) < 0.06f);
        AssertNear(new Vector2(10, 0), trail[^1]);
    }

    [Fact]
    public void A_turn_takes_the_shortest_way_and_a_shake_ends_where_it_began()
    {
        var rest = new Vector2(3, 4);
        thing.At(rest).Transform.LocalAngle = 350;
        thing.Transform.TweenAngle(10, 1).Eased(Ease.Linear);
        thing.Transform.Shake(1, strength: 2, vibrato: 10, randomness: 90);
        Box.Wait(0.5);
        Assert.Equal(0, MathF.IEEERemainder(thing.Transform.Angle, 360), 0.01);
        Assert.InRange(Vector2.Distance(rest, thing.Transform.Position), 0.5, 2);

        Box.Wait(0.5);
        Assert.Equal(rest, thing.Transform.Position);
    }

    [Theory, InlineData(false, 1), InlineData(true, 1), InlineData(false, 2)]
    public void A_tween_on_beats_moves_as_the_clock_passes_one_and_still_begins_and_ends_in_its_own_frames(bool ignoresTimeScale, float speedUp)
    {
        // Frames that a clock of whole ticks keeps exactly, so that the last one ends the tween.
        Box.FrameSeconds = 1.0 / 128;
        Box.Wait(0.03);
        // As in the speed-up, the scaled clock and its beats may run faster while the tweens keep their pace. A tween that
        // ignores the time scale moves on the same beats.
        (FrameClock.TimeScale, Tween.TimeScale) = (speedUp, 1 / speedUp);
        Tween tween = MoveTo(10, 0.5f).Eased(Ease.Linear).OnBeats(16).OnComplete(() => Heard.Add("done"));
        if (ignoresTimeScale) tween.IgnoringTimeScale();
        (float shown, long beat, int moves, int beats) = (X, Beat(), 0, 0);
        for (int frame = 1; frame <= 64; frame++)
        {
            Box.Frame();
            bool passesBeat = Beat() != beat;
            if (X != shown) Assert.True(frame is 1 or 64 || passesBeat, $"moved between beats in frame {frame}");
            else Assert.False(passesBeat || frame == 1, $"stood still in frame {frame}");

            // Wherever it shows, it shows where a tween in every frame would be.
            if (X != shown) Assert.Equal(frame / 64f * 10, X, 3);
            (shown, beat, moves, beats) = (X, Beat(), moves + (X != shown ? 1 : 0), beats + (passesBeat ? 1 : 0));
        }

        Assert.Equal(beats + 2, moves);
        AssertHeard("done");
        Assert.Equal(10, X);

        static long Beat() => (long)Math.Floor(FrameClock.Time * 16);
    }

    /// <summary>Also where the newer one keeps fewer beats, so that the older one passes beats of its own.</summary>
    [Theory, InlineData(false, 16), InlineData(true, 16), InlineData(true, 8)]
    public void An_older_tween_on_beats_that_ends_or_loops_between_beats_leaves_the_newer_one_the_last_word(bool loops, int newerBeats)
    {
        Box.FrameSeconds = 1.0 / 128;
        Box.Wait(0.03);
        // It ends, or begins a round, 39 frames on: between two beats of eight frames.
        MoveTo(10, 0.3f).Eased(Ease.Linear).Looping(loops).OnBeats(16);
        Box.Wait(0.1);
        MoveTo(-10, 1).Eased(Ease.Linear).OnBeats(newerBeats);
        Box.Frame();
        for (float shown = X; FrameClock.Time < 0.5; shown = X)
        {
            Box.Frame();
            Assert.True(X <= shown, $"went back to {X} from {shown} at {FrameClock.Time} s");
        }
    }

    /// <summary>
    /// An older tween of another object on more beats, as a quick pulse is beside a rising amount, showing on beats of its
    /// own or between them does not have a newer one on fewer show with it: the newer one still moves on its own beats
    /// only, between its first and last frames. One of the same object would, for the last word.
    /// </summary>
    [Theory, InlineData(0.5f), InlineData(0.3f)]
    public void A_tween_on_fewer_beats_keeps_to_them_beside_an_older_one_on_more(float olderRound)
    {
        Box.FrameSeconds = 1.0 / 128;
        // Its rounds end on beats, or between them.
        Scene.Add(new SceneObject("Other")).Transform.TweenScale(3, olderRound).Eased(Ease.Linear).Looping().OnBeats(16);
        Box.Frame();
        MoveTo(10, 1).Eased(Ease.Linear).OnBeats(8);
        Box.Frame();
        (float shown, long beat) = (X, Beat());
        for (int frame = 2; frame < 128; frame++)
        {
            Box.Frame();
            if (X != shown) Assert.True(Beat() != beat, $"moved between its beats in frame {frame}");
            (shown, beat) = (X, Beat());
        }

        static long Beat() => (long)Math.Floor(FrameClock.Time * 8);
    }

    private Tween MoveTo(float x, float seconds) => thing.Transform.TweenLocalPosition(new Vector2(x, 0), seconds);
}
