/*
 * Measures the game against a bare scene drawn on the same machine, and judges most figures as a
 * ratio of the two. A plain run times frames in a window, then keeps shop headless for many days,
 * then runs the real program as a process of its own. All three stages enter their figures on one
 * scorecard, which gives the exit code. The last stage starts this command again with a hidden
 * option, and that child only draws the bare scene and prints one figure.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Workbench;

/// <summary>Measures frames, memory and the launch, and holds them against their targets.</summary>
internal sealed class BenchCommand : Command
{
    private const double ShopRatio = 1.5;
    private const double ZoomedRatio = 2.5;
    /// <summary>
    /// Held against the game's own median frame, not the bare scene's: with a median of 4 ms, the
    /// 99th percentile may reach 8 ms.
    /// </summary>
    private const double SlowFrameRatio = 2;
    private const double LogicRatio = 0.05;
    private const double OpenRatio = 0.2;
    private const double MostDrawnShare = 0.05;
    private const double MemoryRatio = 1.5;
    private const double MostGrowth = 0.1;
    private const int Days = 100;
    private const double Megabyte = 1 << 20;

    private readonly Option<bool> referenceAlone = new(ProcessTrial.ReferenceOption) { Hidden = true };
    private readonly Option<bool> referencePaced = new(ProcessTrial.PacedOption) { Hidden = true };

    private readonly Scorecard scorecard = new(measureWidth: 38, figureWidth: 32, targetWidth: 18);

    public BenchCommand() : base("bench", "Measure frames and memory against a bare scene. Needs an X display and xdotool.")
    {
        Add(referenceAlone);
        Add(referencePaced);
        // ProcessTrial parses the whole standard output of such a child as one number, so these
        // two branches must print nothing else.
        SetAction(given => given.GetValue(referenceAlone) ? ProcessTrial.RunReferenceAlone()
            : given.GetValue(referencePaced) ? ProcessTrial.RunReferencePaced()
            : Run());
    }

    /// <summary>The fullest shop there is, early in its day.</summary>
    public static SavedGame LastLevel => Saves.WithEveryGun(partLevel: 8).At(hour: 7);

    /// <summary>
    /// Sorts the measure and takes one frame's value, without interpolating. The index is a
    /// whole-number division: of 200 frames, percent 50 gives index 100 and percent 99 gives 198,
    /// the second highest. An empty list throws, as would a percent of 100.
    /// </summary>
    private static double Percentile(List<FrameSample> frames, int percent, Func<FrameSample, double> measure) =>
        frames.Select(measure).Order().ElementAt(frames.Count * percent / 100);

    private static double Median(List<FrameSample> frames) => Percentile(frames, 50, frame => frame.Milliseconds);

    private int Run()
    {
        DirectoryInfo scratch = Directory.CreateTempSubdirectory("BrassAndBarrel-");
        try
        {
            ReportFrames(Path.Combine(scratch.FullName, "frames"));
            ReportDays();
            ReportProcess(scratch.FullName);
        }
        finally
        {
            // Reached when a trial throws, too. The games that used this folder are disposed of
            // inside the reports, so they are gone before it is.
            scratch.Delete(recursive: true);
        }

        return scorecard.ExitCode;
    }

    private void ReportFrames(string folder)
    {
        using var trial = new FrameTrial(folder);
        Console.WriteLine($"Drawing with {trial.Surface}.");
        // The eventful run follows one that draws: after one that draws nothing, the reference's first frames are slow too.
        List<FrameSample> shop = trial.Shop(), eventful = trial.Eventful(), logic = trial.Shop(draws: false);
        List<FrameSample> quiet = trial.Quiet();
        ReportAgainstReference("Median frame", shop, ShopRatio);
        double drawn = Percentile(quiet, 50, frame => frame.DrawnShare);
        scorecard.Report("Pixels drawn, median quiet frame", $"{drawn:0.0%} of the window", $"at most {MostDrawnShare:0%}",
            drawn <= MostDrawnShare);
        scorecard.Note("  its median frame", $"{Median(quiet):0.00} ms");
        // Zoomed leaves the gun picked up, so it has to come after the runs that measure the plain
        // shop.
        ReportAgainstReference("Median frame, gun zoomed", trial.Zoomed(), ZoomedRatio);
        double slow = Percentile(eventful, 99, frame => frame.Milliseconds);
        ReportRatio("99th percentile against the median", slow, Median(eventful), "ms", SlowFrameRatio);
        // The bare scene has no events at all, so its spread is the machine's own.
        double steady = Percentile(eventful, 99, frame => frame.ReferenceMilliseconds);
        double usual = Percentile(eventful, 50, frame => frame.ReferenceMilliseconds);
        scorecard.Note("  the same of the reference alongside", $"{steady:0.00} / {usual:0.00} ms = {steady / usual:0.00} x");
        ReportAgainstReference("Logic without drawing", logic, LogicRatio);
        // Allocations in fewer than half of the frames still leave this median at zero.
        double bytes = Percentile(shop, 50, frame => frame.AllocatedBytes);
        scorecard.Report("Allocation in the median frame", $"{bytes} bytes", "0 bytes", bytes == 0);
    }

    private void ReportDays()
    {
        (Census first, Census last) = Census.OverDays(Days);
        ReportGrowth("Scene objects", first.Objects, last.Objects);
        ReportGrowth("Tweens", first.Tweens, last.Tweens);
        ReportGrowth("Heap kilobytes", first.HeapBytes >> 10, last.HeapBytes >> 10);
    }

    private void ReportProcess(string home)
    {
        var real = ProcessTrial.Run(home);
        ReportRatio("Resident memory", real.ResidentBytes / Megabyte, real.ReferenceBytes / Megabyte, "MB", MemoryRatio);
        scorecard.Note("Launch to the shop", $"{real.Launch.TotalSeconds:0.00} s", "2.5 s");
        ReportRatio("Processor, shop left open", real.OpenShare * 100, real.ReferenceOpenShare * 100, "%", OpenRatio);
        scorecard.Note("  the same as a share of one core", $"{real.OpenShare:0.0%}");
        scorecard.Note("Processor while minimised", $"{real.MinimisedShare:0.0%} of a core", "under 1%");
    }

    private void ReportAgainstReference(string measure, List<FrameSample> frames, double most) =>
        ReportRatio(measure, Median(frames), Percentile(frames, 50, frame => frame.ReferenceMilliseconds), "ms", most);

    /// <summary>
    /// The verdict compares the unrounded figures: 3 ms against 2 ms passes a limit of 1.5, since 3
    /// is no more than 2 * 1.5.
    /// </summary>
    private void ReportRatio(string measure, double figure, double yardstick, string unit, double most) => scorecard.Report(
        measure, $"{figure:0.00} / {yardstick:0.00} {unit} = {figure / yardstick:0.00} x", $"at most {most} x",
        figure <= yardstick * most);

    /// <summary>
    /// A fall counts like a rise: from a first count of 200, 180 to 220 passes and 179 fails. After
    /// a first count of 0, only 0 passes.
    /// </summary>
    private void ReportGrowth(string measure, long first, long last) => scorecard.Report(
        $"{measure}, day 1 and day {Days}", $"{first} and {last}", $"within {MostGrowth:0%}",
        Math.Abs(last - first) <= first * MostGrowth);
}
