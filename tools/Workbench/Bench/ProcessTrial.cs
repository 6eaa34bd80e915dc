using System.Diagnostics;
using System.Globalization;

namespace BrassAndBarrel.Workbench;

/// <summary>What can only be measured on a process of its own: the real program's, and the bare reference's.</summary>
internal sealed record ProcessTrial(TimeSpan Launch, long ResidentBytes, long ReferenceBytes, double MinimisedShare)
{
    public const string ReferenceOption = "--reference-alone";

    private const int ReferenceFrames = 300;

    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan SettlingTime = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MinimisedTime = TimeSpan.FromSeconds(5);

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

        game.Minimise();
        game.Await("the pause", () => Logged("Minimised"));
        Thread.Sleep(SettlingTime);
        TimeSpan before = game.ProcessorTime;
        Thread.Sleep(MinimisedTime);
        return new ProcessTrial(launch, residentBytes, referenceBytes, (game.ProcessorTime - before) / MinimisedTime);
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
        var start = new ProcessStartInfo(Environment.ProcessPath!, ["bench", ReferenceOption]) { RedirectStandardOutput = true };
        using Process alone = Process.Start(start)!;
        return long.Parse(alone.StandardOutput.ReadToEnd(), CultureInfo.InvariantCulture);
    }
}
