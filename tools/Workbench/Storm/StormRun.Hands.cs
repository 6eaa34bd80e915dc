using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game.Services.Ads;

namespace BrassAndBarrel.Workbench;

// The choice of actions, and those that are done with the pointer.
internal sealed partial class StormRun
{
    private const int LongestBurst = 6;
    private const double LongestWaitSeconds = 4;

    private static readonly double[] FrameLengths = [1.0 / 120, 1.0 / 30, 0.05, 0.1, 0.1, 0.2, 0.4];

    /// <summary>Each action, and how often it comes against the others.</summary>
    private static readonly (string Name, int Weight, Action<StormRun> Act)[] Repertoire =
    [
        ("click", 1000, run => run.game.Click(run.Aim())),
        ("blind click", 160, run => run.game.Click(run.AnyPoint())),
        ("double click", 140, run => run.ClickTwice()),
        ("burst of clicks", 60, run => run.ClickAgainAndAgain()),
        ("press and hold", 40, run => run.Press()),
        ("drag", 120, run => run.game.Drag(run.AnyPoint(), run.AnyPoint(), fling: run.dice.Next(4) > 0)),
        ("wheel", 50, run => run.game.Scroll(run.AnyPoint(), run.dice.Next(-5, 6))),
        ("wait", 260, run => run.Wait()),
        ("change of frame rate", 20, run => run.game.FrameSeconds = run.Pick(FrameLengths)),
        ("resize", 12, run => run.Resize()),
        ("minimise", 20, run => run.game.Minimise(run.AnySpan())),
        ("clock jump", 12, run => run.JumpClock()),
        ("change of disk health", 6, run => run.ChangeDiskHealth()),
        ("drawn frame", 6, run => run.Draw()),
        ("quit", 2, run => run.QuitAndReturn()),
        ("change of language", 1, run => run.ChangeLanguage()),
        ("save of the wrong shape", 1, run => run.DamageShape()),
        ("values out of range", 1, run => run.DamageValues()),
        ("kill", 2, run => run.Relaunch(run.game.Saved)),
        ("kill during a save", 1, run => run.KillDuringSave()),
        // A relaunch frees a game that is stuck, so a look at the end alone would miss most of them.
        ("lull of orderly play", 3, run => run.ProveStillPlayable()),
    ];

    private static readonly (string, int, Action<StormRun>) WatchAd = ("ad watched", 0, run => run.EndAd(watched: true));
    private static readonly (string, int, Action<StormRun>) CloseAd = ("ad closed early", 0, run => run.EndAd(watched: false));
    private static readonly int TotalWeight = Repertoire.Sum(action => action.Weight);

    private (string Name, int Weight, Action<StormRun> Act) PickAction()
    {
        // Half of the time, an ad on the screen suffers whatever else comes.
        if (game.App.IsPaused && dice.Next(2) == 0) return dice.Next(3) == 0 ? CloseAd : WatchAd;
        int roll = dice.Next(TotalWeight);
        return Repertoire.First(action => (roll -= action.Weight) < 0);
    }

    private Vector2 AnyPoint()
    {
        Vector2 point = Screen.Size * new Vector2(dice.NextSingle(), dice.NextSingle());
        Detail($"at {point:0}");
        return point;
    }

    private Vector2 Aim()
    {
        List<SceneObject> things = Sights.Clickable(game);
        if (things.Count == 0) return AnyPoint();

        // Left to an even chance, panels would be open all day and nobody would be served or anything paid for.
        SceneObject? tempting = things.Find(thing => thing.Name is Play.BubblePath or "Pay" or "Ring");
        SceneObject target = tempting is not null && dice.Next(3) == 0 ? tempting : Pick(things);
        Detail(Sights.PathOf(target));
        return game.PointOf(target);
    }

    /// <summary>Both clicks arrive before the game has seen the first.</summary>
    private void ClickTwice()
    {
        Vector2 point = Aim();
        game.App.Input.Press(point);
        game.App.Input.Release(point);
        game.Click(point);
        game.Frame(2);
    }

    private void ClickAgainAndAgain()
    {
        Vector2 point = Aim();
        for (int left = dice.Next(3, LongestBurst + 1); left > 0; left--) game.Click(point);
    }

    /// <summary>The button stays down through whatever comes next.</summary>
    private void Press()
    {
        game.App.Input.Press(Aim());
        game.Frame();
    }

    private void Wait()
    {
        // Mostly short, to land within animations; and in at most a handful of frames, to leave time for the rest.
        const int MostFrames = 12;
        WaitCoarsely(Math.Pow(dice.NextDouble(), 2) * LongestWaitSeconds, MostFrames);
    }

    private void WaitCoarsely(double seconds, int frames)
    {
        double usual = game.FrameSeconds;
        game.FrameSeconds = Math.Max(usual, Math.Min(seconds / frames, FrameClock.LongestFrame));
        game.Wait(seconds);
        game.FrameSeconds = usual;
    }

    private void EndAd(bool watched)
    {
        if (watched) WaitCoarsely(AdPlayer.VideoSeconds + FrameClock.LongestFrame, frames: 1);
        LetGo();
        if (game.App.IsPaused) game.CloseAdEarly();
    }

    private void LetGo()
    {
        game.App.Input.Release(-Vector2.One);
        game.Frame();
    }
}
