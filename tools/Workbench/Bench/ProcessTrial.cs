using System.Diagnostics;
using System.Globalization;
using BrassAndBarrel.Desktop.Window;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game;

namespace BrassAndBarrel.Workbench;

/// <summary>What can only be measured on a process of its own: the real program's, and the bare reference's.</summary>
/// <param name="OpenShare">The share of a core that the game took while the shop was left open.</param>
/// <param name="ReferenceOpenShare">The same of the reference, drawn whole at the game's pacing over the same time.</param>
internal sealed record ProcessTrial(
    TimeSpan Launch, long ResidentBytes, long ReferenceBytes, double MinimisedShare, double OpenShare, double ReferenceOpenShare)
{
    public const string ReferenceOption = "--reference-alone";
    public const string PacedOption = "--reference-paced";

    private const int ReferenceFrames = 300;
    private const int FramesPerSecond = 120;

    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan SettlingTime = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MinimisedTime = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan OpenTime = TimeSpan.FromSeconds(60);

    public static ProcessTrial Run(string home)
    {
        string folder = Path.Combine(home, "BrassAndBarrel"), log = Path.Combine(folder, LogFile.FileName);
        bool Logged(string text) => File.Exists(log) && File.ReadAllText(log).Contains(text);
        long referenceBytes = AskReference();
        SaveCommand.Write(BenchCommand.LastLevel, folder);

        var watch = Stopwatch.StartNew();
        using var game = new RealGame(Path.Combine(AppContext.BaseDirectory, "BrassAndBarrel"), home, new Setup().ScreenSize);
        game.Await("the shop", () => Logged($"Showing {GameApp.MainSceneName}"));
        TimeSpan launch = watch.Elapsed;
        game.FindWindow();
        Thread.Sleep(PlayTime);
        long residentBytes = game.ResidentBytes;

        // The reference runs alongside over the same minute, so that the machine's other work weighs on both alike.
        using Process paced = StartReference(PacedOption);
        Thread.Sleep(SettlingTime);
        TimeSpan open = game.ProcessorTime;
        Thread.Sleep(OpenTime);
        double openShare = (game.ProcessorTime - open) / OpenTime;
        double referenceShare = double.Parse(paced.StandardOutput.ReadToEnd(), CultureInfo.InvariantCulture);

        game.Minimise();
        game.Await("the pause", () => Logged("Minimised"));
        Thread.Sleep(SettlingTime);
        TimeSpan before = game.ProcessorTime;
        Thread.Sleep(MinimisedTime);
        double minimisedShare = (game.ProcessorTime - before) / MinimisedTime;
        return new ProcessTrial(launch, residentBytes, referenceBytes, minimisedShare, openShare, referenceShare);
    }

    /// <summary>
    /// The other end of <see cref="PacedOption"/>: draws the reference whole at the game's pacing, and tells the share of a
    /// core it took over the game's minute.
    /// </summary>
    public static int RunReferencePaced()
    {
        using var empty = new Sandbox();
        using GameWindow window = FrameTrial.OpenWindow();
        using var reference = new ReferenceScene(window.PixelSize);
        using var self = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        TimeSpan frame = TimeSpan.FromSeconds(1.0 / FramesPerSecond), due = TimeSpan.Zero, begun = SettlingTime;
        TimeSpan? start = null;
        while (clock.Elapsed < begun + OpenTime)
        {
            reference.Draw(window.BeginFrame());
            window.Present(verticalSync: false);
            if (start is null && clock.Elapsed >= begun)
            {
                self.Refresh();
                start = self.TotalProcessorTime;
            }

            due = TimeSpan.FromTicks(Math.Max((due + frame).Ticks, clock.Elapsed.Ticks));
            if (due > clock.Elapsed) Thread.Sleep(due - clock.Elapsed);
        }

        self.Refresh();
        Console.WriteLine(((self.TotalProcessorTime - start!.Value) / OpenTime).ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>The other end of <see cref="AskReference"/>.</summary>
    public static int RunReferenceAlone()
    {
        using var empty = new Sandbox();
        using GameWindow window = FrameTrial.OpenWindow();
        using var reference = new ReferenceScene(window.PixelSize);
        for (int i = 0; i < ReferenceFrames; i++)
        {
            reference.Draw(window.BeginFrame());
            window.Present(verticalSync: false);
        }

        Console.WriteLine(Environment.WorkingSet);
        return 0;
    }

    private static long AskReference()
    {
        using Process alone = StartReference(ReferenceOption);
        return long.Parse(alone.StandardOutput.ReadToEnd(), CultureInfo.InvariantCulture);
    }

    private static Process StartReference(string option) =>
        Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["bench", option]) { RedirectStandardOutput = true })!;
}
