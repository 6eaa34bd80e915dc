using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Scenes.Kit;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Workbench;

/// <summary>One run of the storm, which follows from its seed alone. This file: the run, and what must hold during it.</summary>
internal sealed partial class StormRun(int seed)
{
    public const int Actions = 5000;

    private const int ActionsRemembered = 25;
    private const int LastLevel = 9;
    private const int FirstLateLevel = 7;
    private const string SaleEvent = "ClickBubble";
    private const string VideoEvent = "WatchADComplete";

    /// <summary>Longer than the game waits between two saves of its own.</summary>
    private const double CatchUpSeconds = 6;

    private readonly Random dice = new(seed);
    private readonly Queue<string> lastActions = new();
    private Play game = null!;
    private Holdings held = Holdings.None;

    /// <summary>What the next launch must find. It falls behind <see cref="held"/> only while writes fail.</summary>
    private Holdings safe = Holdings.None;

    private double savedAgainAt;
    private bool isPastWipe;
    private int eventsCounted;

    public DirectoryInfo? PictureFolder { get; init; }

    public Tally Tally { get; } = new();

    /// <summary>The seeds take turns: a fresh install, the middle of the game, its end.</summary>
    private bool StartsFresh => seed % 3 == 1;

    /// <summary>Plays the seed to its end. Answers with the report of what broke, if anything did.</summary>
    public string? Blow()
    {
        try
        {
            Launch(FirstSave());
            for (int i = 1; i <= Actions; i++)
            {
                (string name, _, Action<StormRun> act) = PickAction();
                Remember($"{i}: {name}");
                Tally.Did(name);
                act(this);
                Inspect();
            }

            ProveStillPlayable();
            return null;
        }
        catch (Exception problem)
        {
            if (PictureFolder is not null) game?.SavePicture(Path.Combine(PictureFolder.FullName, $"seed-{seed}.png"));
            return $"Seed {seed} failed: {problem}\nIts last actions:\n  {string.Join("\n  ", lastActions)}\n";
        }
        finally
        {
            game?.App.Dispose();
        }
    }

    private static void Require(bool holds, string complaint)
    {
        if (!holds) throw new InvalidOperationException(complaint);
    }

    private SavedGame FirstSave()
    {
        if (StartsFresh) return Saves.None;

        int level = seed % 3 == 2 ? dice.Next(1, FirstLateLevel) : dice.Next(FirstLateLevel, LastLevel + 1);
        SavedGame saves = Saves.AtLevel(level).At(hour: dice.Next(24));
        // A full purse buys its way through the levels, and is one coin away from overflowing.
        return dice.Next(3) == 0 ? saves.WithGold(int.MaxValue) : saves;
    }

    private void Inspect()
    {
        Require(game.Gold >= 0, "The gold is negative.");
        Require(game.Diamonds >= 0, "The diamonds are negative.");
        Require(Stored.FreeSkipNight.Value >= 0 && Stored.AdSkipTicket.Value >= 0, "A count of skips or tickets is negative.");
        Require(game.Hub.PlayerLevel <= LastLevel, $"The level is {game.Hub.PlayerLevel}, beyond the last.");
        RequireCountdownsInRange();

        var now = Holdings.Of(game);
        if (now.LossSince(held) is { } loss) throw new InvalidOperationException(loss);
        Tally.Reached("guns bought", now.Guns.Count - held.Guns.Count);
        Tally.Reached("upgrades", now.Upgrades - held.Upgrades);
        Tally.Reached("level-ups", now.Level - held.Level);
        held = now;

        Tally.Reached("sales", CountNew(SaleEvent));
        Tally.Reached("videos rewarded", CountNew(VideoEvent));
        eventsCounted = game.Events.Count;

        if (failingWrites > 0) savedAgainAt = FrameClock.Time + CatchUpSeconds;
        if (FrameClock.Time >= savedAgainAt) NoteAsSaved();
    }

    private void NoteAsSaved()
    {
        // Until the tutorial's send-off, every launch begins a new game on purpose.
        if (Stored.CompletedTutorialStepsNew.Value < TutorialManager.SendOffProgress && held.Level == 0) return;
        if (!isPastWipe && StartsFresh) Tally.Reached("tutorials finished");
        (safe, isPastWipe) = (held, true);
    }

    /// <summary>Counts the analytics events of a name since the last inspection.</summary>
    private int CountNew(string name) => game.Events.Skip(eventsCounted).Count(each => each.Name == name);

    private void Remember(string action)
    {
        if (lastActions.Count == ActionsRemembered) lastActions.Dequeue();
        lastActions.Enqueue(action);
    }

    private void Detail(string text) => Remember("    " + text);

    private T Pick<T>(IReadOnlyList<T> choices) => choices[dice.Next(choices.Count)];
}
