using System.Diagnostics;
using BrassAndBarrel.Engine.Graphics;

namespace BrassAndBarrel.Workbench;

/// <summary>The real program in its own process, seen and clicked from outside through the X display.</summary>
internal sealed class RealGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly Vector2 size;
    private string window = "";
    private bool isKilled;

    /// <param name="culture">The system's language and region, as the environment names them; the caller's if null.</param>
    /// <param name="locksFiles">
    /// Whether the runtime locks the files it opens. Without, many files may be links to one device without refusing
    /// each other.
    /// </param>
    public RealGame(string program, string dataHome, Vector2 size, string? culture = null, bool locksFiles = true)
    {
        this.size = size;
        var start = new ProcessStartInfo(program) { Environment = { ["XDG_DATA_HOME"] = dataHome } };
        if (culture is not null) start.Environment["LC_ALL"] = start.Environment["LANG"] = culture;
        if (!locksFiles) start.Environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";
        process = Process.Start(start)!;
    }

    public bool HasExited => process.HasExited;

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

    /// <summary>Asks the game to quit as the system does at shutdown, with SIGTERM, and answers its exit code.</summary>
    public int Terminate()
    {
        Call("kill", $"-TERM {process.Id}");
        if (!process.WaitForExit(Patience)) throw new TimeoutException("The game did not quit when asked to.");
        isKilled = true;
        int code = process.ExitCode;
        process.Dispose();
        return code;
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
