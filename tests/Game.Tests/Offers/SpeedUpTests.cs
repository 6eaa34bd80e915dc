/*
 * Plays the speed-up with a bar filled to a chosen level. Start stores the energy before the
 * launch and plays half a second; the tests then click the button and read the game clock, the
 * time scales and the bar, which Offer.Energy takes from the image on screen.
 */
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Tests;

/// <summary>The speed-up and its energy.</summary>
public sealed class SpeedUpTests
{
    private const string Button = "Dock/speed_up";

    [Fact]
    public void AFullBarRunsThreeGameHoursInThirtySecondsAndThenOffersARefill()
    {
        using Play game = Start(energy: 1);
        TimeSpan start = game.Hub.timeManager.GameTime;
        game.Click(Button);
        game.Wait(29);
        Assert.True(game.Sees("SpeedLines"));
        Assert.False(game.Sees("RefillPanel"));

        game.WaitUntil(() => game.Sees("RefillPanel"), limitSeconds: 1.5);
        // Six game minutes pass in each of the thirty seconds.
        Assert.Equal(180, (game.Hub.timeManager.GameTime - start).TotalMinutes, tolerance: 2);
        Assert.False(game.Sees("SpeedLines"));
        Assert.Equal((1, 1), (FrameClock.TimeScale, Tween.TimeScale));

        game.Wait(0.5);
        game.Click("RefillPanel/Close");
        game.Wait(1);
        Assert.False(game.Sees("RefillPanel"));
    }

    [Fact]
    public void EnergyComesBackInPlayAndBetweenLaunchesButNotWhileMinimised()
    {
        using Play game = Start(energy: 0.25f);
        game.Wait(18);
        // Empty to full takes 1800 seconds, so 18 seconds add 0.01.
        Assert.Equal(0.26, Offer.Energy(game), tolerance: 0.003);

        game.Click(Button);
        game.Minimise(TimeSpan.FromMinutes(15));
        game.Click(Button);
        // Fifteen minutes are 900 seconds, half a bar: counted while minimised, they would leave
        // about 0.76.
        Assert.Equal(0.25, Offer.Energy(game), tolerance: 0.02);
        Assert.Equal(1, FrameClock.TimeScale);

        using Play later = game.Relaunch(TimeSpan.FromMinutes(15));
        // Between launches the same 900 seconds do count: 0.25 + 0.5.
        Assert.Equal(0.75, Offer.Energy(later), tolerance: 0.02);
    }

    private static Play Start(float energy)
    {
        SavedGame saves = Saves.PastTutorial.With(() => Stored.AvailableLongPressTime.Value = energy);
        Play game = Play.From(saves, new Setup { FrameSeconds = 0.05 });
        game.Wait(0.5);
        return game;
    }
}
