/*
 * Plays the tutorial from an empty save and disturbs it by minimising, resizing, killing, quitting
 * or random clicking. The stops are enumerated while the game plays, so each loop body acts on a
 * game halted at that step. Tests that end a game start another from the save it left, and
 * AssertStartsOverOrGoesOn decides which of two outcomes that save must lead to.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Tests;

/// <summary>Whatever happens at whichever step of the tutorial, the player ends up in a shop that works.</summary>
public sealed class InterruptionTests
{
    /// <summary>
    /// BeingKilledAtEveryStop compares this with the number of stops really met, and
    /// QuittingAtEveryStop uses it as its loop bound. A tutorial that gains or loses a stop needs a
    /// new value here.
    /// </summary>
    private const int StopCount = 34;

    [Fact]
    public void MinimisingForAnHourAtEveryStop()
    {
        using Play game = Play.From(Saves.None, Pupil.Brisk);
        foreach (string _ in game.AllStops()) game.Minimise(TimeSpan.FromHours(1));

        // Shows that the run really got as far as this late line, rather than ending early with
        // few stops to disturb.
        Assert.Contains("guest18", game.LinesShown());
        game.AssertPlayable();
    }

    [Fact]
    public void ResizingAtEveryStopKeepsTheRingOnItsTarget()
    {
        using Play game = Play.From(Saves.None, Pupil.Brisk);
        foreach (string stop in game.AllStops())
        {
            // One wide and one tall window, so the ring has to follow its target through a change
            // of shape as well as of size.
            foreach ((int width, int height) in ((int, int)[])[(1706, 960), (360, 780)])
            {
                game.Resize(width, height);
                game.Frame(2);
                // Looked up again after each resize, once two frames have passed. Stops without an
                // entry here give null and are skipped.
                SceneObject? target = stop switch
                {
                    "guest2 ring" => game.Shown("x18c/hide"),
                    "guest6 ring" => game.Shown("UpgradePanel/Pay"),
                    "guest10 ring" => game.Shown(Play.BubblePath),
                    "guest18 ring" => game.Hub.timeManager.skipNightButton,
                    "guest19 ring" => game.Shown("up45/hide"),
                    _ => null,
                };
                if (target is null) continue;
                Assert.InRange(Vector2.Distance(game.PointOf(target), game.PointOf(game.Shown(Pupil.Ring)!)), 0, 3);
            }
        }

        game.AssertPlayable();
    }

    [Fact]
    public void BeingKilledAtEveryStop()
    {
        List<SavedGame> leftBehind;
        // The spread collects the saves at once, while the game is still running; a lazy query
        // would be read after its disposal.
        using (Play game = Play.From(Saves.None, Pupil.Brisk)) leftBehind = [.. game.AllStops().Select(_ => game.Saved)];

        Assert.Equal(StopCount, leftBehind.Count);
        leftBehind.ForEach(AssertStartsOverOrGoesOn);
    }

    [Fact]
    public void BeingKilledAtEveryStopWithOnlyThePreviousPreferencesLeft()
    {
        List<SavedGame> leftBehind;
        using (Play game = Play.From(Saves.None, Pupil.Brisk)) leftBehind = [.. game.Stops().Select(_ => game.Saved)];

        foreach (SavedGame saves in leftBehind)
        {
            // Replaces the current preferences with text that cannot be read, which forces the
            // recovery. The error this logs names the file and is therefore declared as expected.
            saves.Disk.Put(Path.Combine(SavedGame.Folder, Preferences.FileName), "torn");
            using Play game = Play.From(saves, Pupil.Brisk with { ExpectedErrors = [Preferences.FileName] });
            game.DismissNotice();
            game.FollowToTheEnd();

            // Nothing is wiped after a recovery, so the player may be on their own until the first customer comes.
            if (game.Hub.GetGunCounts() == 0) game.Buy("x18c");
            // The bubble tutorial may still be ahead, under way or finished here, so the final
            // check waits until one of the last two holds.
            game.WaitUntil(() => game.IsInTutorial || Stored.BubbleTutorial.Value == BubbleTutorial.Done);
            game.AssertPlayable();
        }
    }

    [Fact]
    public void QuittingAtEveryStop()
    {
        // Quitting ends a game, so each stop needs a fresh one played from the beginning up to
        // that point.
        for (int stop = 0; stop < StopCount; stop++) AssertStartsOverOrGoesOn(QuitAt(stop));
    }

    [Theory, InlineData(1), InlineData(2), InlineData(3)]
    public void ClickingFranticallyAllOverTheScreen(int seed)
    {
        // A fixed seed repeats the same sequence of random numbers in each run.
        var random = new Random(seed);
        using Play game = Play.From(Saves.None, new Setup { FrameSeconds = 0.04 });
        // The condition does the clicking itself each time it is evaluated, and ends the wait once
        // neither the tutorial nor its shield is there. While the ring shows, about one click in
        // four goes to it, so the tutorial moves on; the others land anywhere on the screen.
        void Hammer() => game.WaitUntil(limitSeconds: 120, condition: () =>
        {
            if (!game.IsInTutorial && !game.Sees("TutorialShield")) return true;
            if (game.Sees(Pupil.Ring) && random.Next(4) == 0) game.Click(Pupil.Ring);
            else game.Click(Screen.Size * new Vector2(random.NextSingle(), random.NextSingle()));
            return false;
        });

        Hammer();
        game.Buy("up45");
        Hammer();
        game.Minimise(TimeSpan.FromMinutes(4.5));
        Hammer();

        Assert.Equal(22, game.LinesShown().Length);
        // However many clicks landed, the first gun has a single upgrade in all and the second
        // none.
        Assert.Equal([1, 0], game.Hub.UsableGuns().Select(gun => gun.componentLevels.Sum()));
        game.AssertPlayable();
    }

    private static SavedGame QuitAt(int stop)
    {
        using Play game = Play.From(Saves.None, Pupil.Brisk);
        // Asking for the element at this index plays the game up to that stop; the value itself is
        // not needed.
        _ = game.AllStops().ElementAt(stop);
        return game.Quit();
    }

    private static void AssertStartsOverOrGoesOn(SavedGame saves)
    {
        using Play game = Play.From(saves, Pupil.Brisk);
        // Owning a gun decides the case: with one, the game must go on and be playable; without
        // one, it must start over.
        if (game.Hub.GetGunCounts() > 0)
        {
            game.AssertPlayable();
            return;
        }

        // Starting over is a new player's game in every way, and that is played to its end elsewhere.
        Assert.Equal("guest1", game.Stops().First());
        Assert.Equal((1800, BubbleTutorial.NotYet), (game.Gold, Stored.BubbleTutorial.Value));
        // The time span counts days too, so this demands 14:00 on day zero and not on a later day.
        Assert.Equal(new TimeSpan(14, 0, 0), game.Hub.timeManager.GameTime);
    }
}
