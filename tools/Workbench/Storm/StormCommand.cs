/*
 * Runs one StormRun per seed across the processor's cores and turns the outcomes into console
 * output and an exit code. Each run keeps its own game state and tally, and its tally is merged
 * into a shared total under a lock when it ends. A broken run hands back a report instead of
 * throwing, so the other seeds play on.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace BrassAndBarrel.Workbench;

/// <summary>Plays at random under many seeds at once, and fails when any of them breaks the game.</summary>
internal sealed class StormCommand : Command
{
    private const int FullRuns = 200;

    private readonly Option<int?> seed = new("--seed") { Description = "The first seed. [default: 1]", HelpName = "N" };

    private readonly Option<int?> runs = new("--runs")
    {
        Description = $"How many seeds to play, {StormRun.Actions} actions each. [default: {FullRuns}, or 1 with --seed]",
        HelpName = "N",
    };

    private readonly Option<DirectoryInfo> pictures = new("--pictures")
    {
        Description = "Where to put a picture of the screen on which a seed failed.",
        HelpName = "DIR",
    };

    public StormCommand() : base("storm", "Play at random, and check that nothing breaks and nothing is lost.")
    {
        runs.Validators.Add(given =>
        {
            // Only a number below 1 is refused here; text that is no number is left to the
            // option's own parsing.
            if (given.Tokens is [var count] && int.TryParse(count.Value, out int n) && n < 1)
                given.AddError("Play at least one run.");
        });
        Add(seed);
        Add(runs);
        Add(pictures);
        SetAction(Run);
    }

    private int Run(ParseResult given)
    {
        int? first = given.GetValue(seed);
        // With --seed 7 alone, one run plays seed 7; with neither option, seeds 1 to 200 are
        // played; --runs overrides both counts.
        int count = given.GetValue(runs) ?? (first is null ? FullRuns : 1);
        DirectoryInfo? folder = given.GetValue(pictures);
        folder?.Create();

        var watch = Stopwatch.StartNew();
        var total = new Tally();
        var failed = new ConcurrentBag<int>();
        // Seeds differ in length, so each core takes the next one when it is free.
        var seeds = Partitioner.Create(Enumerable.Range(first ?? 1, count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(seeds, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, each =>
        {
            var run = new StormRun(each) { PictureFolder = folder };
            if (run.Blow() is { } failure)
            {
                failed.Add(each);
                Console.WriteLine(failure);
            }

            // The dictionaries in a tally cannot take writes from several threads, so merging is
            // done one run at a time.
            lock (total) total.Add(run.Tally);
        });

        Console.Write(total);
        Console.WriteLine($"{count - failed.Count} of {count} seeds passed in {watch.Elapsed.TotalSeconds:0} s.");
        // Runs finish in no fixed order, so the failed seeds are sorted for a steady list.
        if (!failed.IsEmpty) Console.WriteLine($"FAILED: {string.Join(' ', failed.Order())}. Play one again with --seed.");
        return failed.IsEmpty ? 0 : 1;
    }
}
