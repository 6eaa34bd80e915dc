using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Text;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using static BrassAndBarrel.Game.Scenes.Kit.Kit;

namespace BrassAndBarrel.Game.Tests;

public sealed class MotionTests : IDisposable
{
    private readonly Bench bench = new();

    public void Dispose() => bench.Dispose();

    [Theory]
    [InlineData(true, 1.8f)]
    [InlineData(false, 2)]
    public void AButtonShrinksWhileHeldAndSpringsBackEvenIfSwitchedOffMeanwhile(bool interactable, float held)
    {
        Button button = BlankButton("Buy", Tone.Go, null);
        button.Interactable = interactable;
        bench.Ui.AddChild(button.Owner.Scaled(2));
        bench.App.Input.Press(Bench.Centre);
        bench.Wait(0.2);
        Bench.Near(new Vector2(held), button.Transform.LocalScale);

        button.Interactable = false;
        bench.App.Input.Release(Bench.Centre);
        bench.Wait(0.2);
        Bench.Near(new Vector2(2), button.Transform.LocalScale);
    }

    [Theory]
    [InlineData("SkipNIghtBtn", 1)]
    [InlineData("Bonus", 0.5f)]
    public void APulseRepeatsWhileTimeStandsStillAndEndsAtRest(string name, float rest)
    {
        FrameClock.TimeScale = 0;
        SceneObject button = bench.Ui.AddChild(Box(name).Scaled(0.5f).With(new ButtonPulseAnimation()));
        bench.Wait(1.24);
        // Near its third peak: shown on the shop's beats and once between each two, it stands at most a sixteenth of a
        // second short of it.
        Bench.Near(new Vector2(rest * 1.2f), button.Transform.LocalScale, tolerance: 0.02f * rest);

        button.Hide();
        bench.Wait(0.1);
        Assert.Equal(new Vector2(rest), button.Transform.LocalScale);
    }

    /// <summary>
    /// A gentle pulse, as the Bonus button's, changes only on the figures' beats; a quicker one also once between each two.
    /// </summary>
    [Theory]
    [InlineData(1.08f, 1.1f, 8)]
    [InlineData(1.2f, 0.5f, 16)]
    public void APulseChangesOnlyOnItsBeatsAlsoInAndAfterTheSpeedUp(float scaleFactor, float duration, int perSecond)
    {
        // Frames short enough that most pass no beat.
        bench.FrameSeconds = 1.0 / 128;
        SceneObject button = bench.Ui.AddChild(Box("Bonus").With(new ButtonPulseAnimation { scaleFactor = scaleFactor, duration = duration }));
        (Vector2 shown, long beat) = (button.Transform.LocalScale, PulseBeat());
        foreach ((double seconds, float speedUp) in new[] { (0.7, 1f), (0.45, 3f), (1.3, 1f) })
        {
            (FrameClock.TimeScale, Tween.TimeScale) = (speedUp, 1 / speedUp);
            for (double waited = 0; waited < seconds; waited += bench.FrameSeconds)
            {
                bench.Frame();
                Vector2 scale = button.Transform.LocalScale;
                // Only a round's first frame may fall between two beats, and it stands next to the rest scale.
                bool betweenBeats = scale != shown && PulseBeat() == beat;
                if (betweenBeats) Assert.True(Vector2.Distance(Vector2.One, scale) < 0.01f, $"{scale} between beats at speed {speedUp}");
                (shown, beat) = (scale, PulseBeat());
            }
        }

        long PulseBeat() => (long)Math.Floor(FrameClock.Time * perSecond);
    }

    [Fact]
    public void OnlyTheTabClickedLastIsEnlarged()
    {
        Button[] tabs = [BlankButton("A", Tone.Go, null), BlankButton("B", Tone.Go, null)];
        bench.Ui.Holding(tabs[0], tabs[1]).With(new ButtonScaler { buttons = tabs }, new ButtonScaler { buttons = [] });
        bench.Frame();
        Assert.Equal([1.25f, 1], tabs.Select(tab => tab.Transform.LocalScale.X));

        tabs[1].Fire();
        tabs[1].Fire();
        Assert.Equal([1, 1.25f], tabs.Select(tab => tab.Transform.LocalScale.X));
    }

    [Fact]
    public void ASecondPressRestartsTheRippleAtThePointer()
    {
        bench.Ui.Add(new ImageClickAnimator { sourceImage = Art("ripple") });
        bench.Click(Bench.Centre);
        bench.Wait(0.3);
        bench.Click(new Vector2(50, 70));

        Image ripple = bench.Ui.Child("DynamicImage").Require<Image>();
        Bench.Near(new Vector2(50, 70), ripple.Transform.Position);
        Assert.InRange(ripple.Transform.LocalScale.X, 0.01, 0.2);
        Assert.InRange(ripple.Alpha, 0.8, 0.99);
        Assert.False(Input.IsOverInterface);

        bench.Wait(0.5);
        Assert.Equal(0, ripple.Alpha);
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.4)]
    public void APopupHiddenInMidPunchOrMidShakeIsLeftAtRest(double seconds)
    {
        SceneObject card = Box("Card").At(10, 20).Scaled(2).With(new PopupEffect { useRotation = true, useShake = true });
        var rest = Pose();
        bench.Ui.AddChild(card);
        bench.Wait(seconds);
        Assert.NotEqual(rest, Pose());

        card.Hide();
        bench.Wait(1);
        Assert.Equal(rest, Pose());

        (Vector2, Vector2, float) Pose() => (card.Rect.AnchoredPosition, card.Transform.LocalScale, card.Transform.LocalAngle);
    }

    [Fact]
    public void APopupRepeatsAfterItsIntervalUntilThatIsSwitchedOff()
    {
        var popup = new PopupEffect { loopEffect = true };
        (int starts, int pops) = (0, 0);
        popup.onPopupStart += () => starts++;
        popup.onPopupComplete += () => pops++;
        bench.Put(popup);
        bench.Wait(2.2);
        Assert.Equal(1, pops);

        bench.Wait(0.5);
        popup.ToggleLoopEffect(false);
        bench.Wait(10);
        Assert.Equal((1, 2, 0), (starts, pops, Tween.Count));
    }

    [Fact]
    public void ARisingTextShownAgainStartsAfreshAndTheFirstFadeHidesIt()
    {
        var text = new WorldLabel(new TextStyle(30)) { Box = new Vector2(100) };
        SceneObject rising = Scene.Add(new SceneObject("Income").At(0, 1).With(text, new RiseAndFadeText { moveDistance = 1 }));
        bench.Wait(1.5);
        // It moves on the beats of the shop's slow animations, so it stands where it was at the last one, an eighth of a
        // second ago at most: rising with OutQuad, from 1.9375 at 1.5 s, and fading with InQuad, to 0.64.
        Assert.InRange(rising.Transform.LocalPosition.Y, 1 + OutQuad((1.5f - 1 / 8f) / 2), 1.9375f);
        Assert.InRange(text.Alpha, 0.64f, 1 - MathF.Pow((1.5f - 1 / 8f) / 2.5f, 2));

        rising.Hide();
        rising.Show();
        bench.Frame();
        Assert.InRange(rising.Transform.LocalPosition.Y, 1, 1.05);
        Assert.InRange(text.Alpha, 0.99, 1);

        // Meanwhile the earlier rise ends, between two beats, and must not lift the text to its top even for a frame: it
        // only rises, as far as the new rise takes it in the second before the earlier fade hides it.
        for (float height = 1; rising.IsActive; height = rising.Transform.LocalPosition.Y)
        {
            Assert.True(FrameClock.Time < 3, "still shown");
            bench.Frame();
            if (rising.IsActive) Assert.InRange(rising.Transform.LocalPosition.Y, height, 1.76f);
        }
    }

    [Fact]
    public void WithoutATextNothingRisesOrMoves()
    {
        SceneObject bare = bench.Put(new RiseAndFadeText()).Owner;
        bare.Hide();
        bare.At(3, 4).Show();
        bench.Wait(3);
        Assert.Equal((new Vector2(3, 4), true), (bare.Transform.LocalPosition, bare.IsActive));
        Assert.Single(bench.Lines, line => line.Level == LogLevel.Warning);
    }

    private static float OutQuad(float part) => 1 - (1 - part) * (1 - part);
}
