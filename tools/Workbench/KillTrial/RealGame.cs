using System.Diagnostics;

namespace BrassAndBarrel.Workbench;

/// <summary>The real program in its own process, seen and clicked from outside through the X display.</summary>
internal sealed class RealGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly Vector2 size;
    private string window = "";
    private bool isKilled;

    public RealGame(string program, string dataHome, Vector2 size)
    {
        this.size = size;
        process = Process.Start(new ProcessStartInfo(program) { Environment = { ["XDG_DATA_HOME"] = dataHome } })!;
    }

    public long ResidentBytes => Refreshed().WorkingSet64;

    public TimeSpan ProcessorTime => Refreshed().TotalProcessorTime;

    public void FindWindow()
    {
        Await("the window", () => (window = Call("xdotool", $"search --onlyvisible --pid {process.Id}")).Length > 0);
        Call("xdotool", $"windowmove {window} 0 0 windowsize --sync {window} {size.X} {size.Y} windowfocus {window}");
    }

    public void Await(string what, Func<bool> condition)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(20))
        {
            if (process.HasExited) throw new InvalidOperationException($"The game ended by itself before {what}.");
            if (watch.Elapsed > Patience) throw new TimeoutException($"Gave up waiting for {what}.");
        }
    }

    /// <summary>Needs a window manager.</summary>
    public void Minimise() => Call("xdotool", $"windowminimize {window}");

    public void Click(Vector2 point) =>
        Call("xdotool", $"mousemove --window {window} {point.X:0} {size.Y - point.Y:0} click --delay 0 1");

    /// <summary>A fingerprint of the pixels in an area of the window.</summary>
    public string Look(Rect area)
    {
        Vector2 corner = new Vector2(area.Centre.X, size.Y - area.Centre.Y) - area.Size / 2;
        string crop = $"{area.Size.X:0}x{area.Size.Y:0}+{corner.X:0}+{corner.Y:0}";
        return Call("import", $"-silent -window {window} -crop {crop} -format %# info:");
    }

    /// <summary>Waits until an area has changed from what it showed, and has come to rest. Answers what it shows then.</summary>
    public string AwaitChange(string what, Rect area, string before)
    {
        string last = before;
        Await(what, () => last == (last = Look(area)) && last != before);
        return last;
    }

    /// <summary>Sends SIGKILL.</summary>
    public void Dispose()
    {
        if (isKilled) return;
        isKilled = true;
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private static string Call(string tool, string arguments)
    {
        using Process call = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true })!;
        string said = call.StandardOutput.ReadToEnd();
        call.WaitForExit();
        return said.Trim();
    }

    private Process Refreshed()
    {
        process.Refresh();
        return process;
    }
}
