/*
 * Measures how fast a simulated player gets through the game. Run lets Shopkeeper play one sitting
 * of an hour, then PlayForDays chains short visits, where the save that one leaves behind is what
 * the next one loads. ReportExtremes opens a separate shop, built by FinishedShop, for the largest
 * numbers. The results go to one scorecard, whose count of misses decides the exit code, so that
 * is read only after the last report.
 */
using BrassAndBarrel.Game.Data.Config;

namespace BrassAndBarrel.Workbench;

/// <summary>Plays from a fresh install to the last level, and holds the pace against its targets.</summary>
internal sealed class PaceCommand : Command
{
    private const double FrameSeconds = 0.1;
    private const int EarliestLastDay = 5;
    private const int LatestLastDay = 10;
    private const int AmountLimit = 1_000_000_000;

    private static readonly TimeSpan LatestFirstLevel = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan LongestLull = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ShortestCountdown = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan LongestCountdown = TimeSpan.FromHours(5);
    private static readonly TimeSpan VisitLength = TimeSpan.FromMinutes(15);

    /// <summary>The hours of the day at which the player drops in.</summary>
    private static readonly int[] VisitHours = [8, 12, 16, 21];

    private readonly Option<int> seed = new("--seed")
    {
        Description = "Decides which customers come, and for what.",
        DefaultValueFactory = _ => 1,
    };

    private readonly Scorecard scorecard = new(measureWidth: 40, figureWidth: 24, targetWidth: 24);

    public PaceCommand() : base("pace", "Play to the last level, and compare the pace with its targets.")
    {
        Add(seed);
        SetAction(given => Run(new Setup { Seed = given.GetValue(seed), FrameSeconds = FrameSeconds }));
    }

    /// <summary>
    /// Visits count from 0 and days from 1: with four visits a day, visits 0 to 3 fall on day 1,
    /// and visit 4 on day 2.
    /// </summary>
    private static int DayOf(int visit) => visit / VisitHours.Length + 1;

    /// <summary>Comes back visit after visit, until the last level is reached or plainly overdue.</summary>
    private static List<Visit> PlayForDays(Setup setup)
    {
        List<Visit> visits = [];
        SavedGame saves = Saves.None;
        // An empty list does not match the pattern, so at least one visit is played. If the last
        // level is never reached, the loop ends after index 39, the last visit of day 10.
        for (int i = 0; DayOf(i) <= LatestLastDay && visits is not [.., { IsAtLastLevel: true }]; i++)
        {
            // Index 5 gives day 2 and the second hour of the list, so noon on the day after the
            // start date.
            DateTime start = ManualTime.Start.Date.AddDays(DayOf(i) - 1).AddHours(VisitHours[i % VisitHours.Length]);
            // Each visit gets a seed of its own, yet a run can be repeated: seed 1 gives 1000,
            // 1001 and so on.
            Setup launch = setup with { Seed = setup.Seed * 1000 + i };
            Visit visit = Shopkeeper.Visit(saves with { Now = start }, launch, VisitLength);
            foreach ((int level, TimeSpan time) in visit.LevelTimes)
                Console.WriteLine($"  level {level} on day {DayOf(i)}, {time:mm\\:ss} into visit {i + 1}");
            visits.Add(visit);
            saves = visit.Saved;
        }

        return visits;
    }

    private int Run(Setup setup)
    {
        Console.WriteLine("One sitting of an hour:");
        Visit hour = Shopkeeper.Visit(Saves.None, setup, TimeSpan.FromHours(1));
        foreach ((int level, TimeSpan time) in hour.LevelTimes) Console.WriteLine($"  level {level} after {time:mm\\:ss}");
        Console.WriteLine($"{VisitHours.Length} visits a day, of {VisitLength.TotalMinutes} minutes each:");
        List<Visit> visits = PlayForDays(setup);
        Console.WriteLine($"  purchases in each: {string.Join(' ', visits.Select(visit => visit.Purchases))}\n");

        // Null stands for a level not reached. Comparing null with a limit gives false, so it is
        // reported as missed.
        TimeSpan? firstLevel = hour.LevelTimes.TryGetValue(1, out TimeSpan reached) ? reached : null;
        int? lastDay = visits[^1].IsAtLastLevel ? DayOf(visits.Count - 1) : null;
        int emptyVisits = visits.Count(visit => visit.Purchases == 0);
        scorecard.Report("Level 1", firstLevel?.ToString(@"mm\:ss") ?? "not reached",
            $"within {LatestFirstLevel:mm\\:ss}", firstLevel <= LatestFirstLevel);
        scorecard.Report("Longest lull in the first hour", $"{hour.LongestLull.TotalSeconds:0} s",
            $"at most {LongestLull.TotalSeconds} s", hour.LongestLull <= LongestLull);
        // Too early is a miss as well: day 4 fails just as no day at all does.
        scorecard.Report("Last level", lastDay is null ? "not reached" : $"day {lastDay}",
            $"day {EarliestLastDay} to {LatestLastDay}", lastDay is >= EarliestLastDay and <= LatestLastDay);
        scorecard.Report("Visits with nothing to buy", $"{emptyVisits} of {visits.Count}", "none", emptyVisits == 0);
        ReportExtremes(setup);
        return scorecard.ExitCode;
    }

    /// <summary>The figures that only the very end shows, taken in a shop with every part at its top level.</summary>
    private void ReportExtremes(Setup setup)
    {
        using Play game = Play.From(FinishedShop(setup).After(TimeSpan.FromDays(1)), setup);
        game.Wait(1);
        long before = game.Gold;
        game.Click("OfflinePanel/collect");
        // Held as a long, because twice an int amount can pass the int limit of 2,147,483,647.
        long doubled = 2 * (game.Gold - before);

        UnlockableItem[] guns = game.Hub.unlockableItemConfigs[0].unlockableItems;
        var upgrades = game.Hub.allGunsData.SelectMany(gun => gun.components).SelectMany(part => part.upgradeCosts);
        int largestCost = Math.Max(guns.Max(gun => gun.cost), upgrades.Max(upgrade => upgrade.cost));
        // In ascending order, the first and last entries are enough to check the whole range.
        TimeSpan[] countdowns = [.. guns.Select(gun => TimeSpan.FromSeconds(gun.duration)).Order()];

        scorecard.Report("Unlock countdowns", $"{countdowns[0]} to {countdowns[^1]}",
            $"{ShortestCountdown} to {LongestCountdown}",
            countdowns[0] >= ShortestCountdown && countdowns[^1] <= LongestCountdown);
        scorecard.Report("Largest cost", $"{largestCost:N0}", $"below {AmountLimit:N0}", largestCost < AmountLimit);
        // Zero fails too, so a click that collected nothing cannot pass for a low figure.
        scorecard.Report("Finished shop's offline gold, doubled", $"{doubled:N0}", $"below {AmountLimit:N0}",
            doubled is > 0 and < AmountLimit);
    }

    /// <summary>
    /// Launches a game just to read the gun list, then adds one gun per step to the save. Levels
    /// are indexes into the cost entries, so 5 entries make 4 the top level.
    /// </summary>
    private static SavedGame FinishedShop(Setup setup)
    {
        using Play game = Play.From(Saves.PastTutorial, setup);
        return game.Hub.allGunsData.Aggregate(Saves.PastTutorial, (saves, gun) =>
            saves.AndGun(gun.gunName, partLevel: gun.components.Max(part => part.upgradeCosts.Count) - 1));
    }
}
