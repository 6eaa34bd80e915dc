using System.Globalization;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Storage;
using SkiaSharp;

namespace BrassAndBarrel.Headless;

/// <summary>The engine with no window and an empty scene: stepped by hand, on a clock and a disk of its own.</summary>
public partial class Sandbox : IDisposable
{
    private const int MostLinesKept = 5000;

    private readonly List<string> expectedErrors;
    private readonly List<LogLine> unexpectedErrors = [];

    public Sandbox(SavedGame? saves = null, Setup? setup = null)
    {
        Setup = setup ?? new Setup();
        Disk = saves?.Disk.Clone() ?? new MemoryDisk();
        Time = new ManualTime(saves?.Now ?? ManualTime.Start);
        FrameSeconds = Setup.FrameSeconds;
        expectedErrors = [.. Setup.ExpectedErrors];
        App = new App(new Device
        {
            Time = Time,
            Random = new Random(Setup.Seed),
            Culture = CultureInfo.GetCultureInfo(Setup.Culture),
            Saves = Setup.RealFolder is { } real ? new SaveFolder(real, new RealDisk(), writesInBackground: true) : new SaveFolder(SavedGame.Folder, Disk),
            ScreenSize = Setup.ScreenSize,
            ContentFolder = Setup.ContentFolder,
            LoadsInBackground = Setup.LoadsInBackground,
        });
        Log.Written += Note;
    }

    public App App { get; }

    public Setup Setup { get; }

    public ManualTime Time { get; }

    public MemoryDisk Disk { get; }

    public double FrameSeconds { get; set; }

    /// <summary>How each frame is run: without drawing, unless this is replaced.</summary>
    public Action<App> RunFrame { get; set; } = app => app.Frame(null);

    /// <summary>The latest lines of the log.</summary>
    public List<LogLine> Lines { get; } = [];

    /// <summary>What a kill at this moment would leave behind.</summary>
    public SavedGame Saved => new(Disk.Clone(), Time.Now);

    /// <summary>From now on, error lines that contain this text do not fail the run.</summary>
    public void ExpectError(string part) => expectedErrors.Add(part);

    public bool Logged(string part) => Lines.Exists(line => line.Text.Contains(part, StringComparison.Ordinal));

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Time.Advance(TimeSpan.FromSeconds(FrameSeconds));
            RunFrame(App);
            FailOnErrors();
        }
    }

    /// <summary>Plays real seconds.</summary>
    public void Wait(double seconds) => Frame((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    public void WaitUntil(Func<bool> condition, double limitSeconds = 120)
    {
        App.Enter();
        for (double waited = 0; !condition(); waited += FrameSeconds)
        {
            if (waited > limitSeconds) throw new TimeoutException($"Still waiting after {limitSeconds} seconds of play.");
            Frame();
        }
    }

    /// <summary>Minimises the window for a while, and restores it.</summary>
    public void Minimise(TimeSpan span)
    {
        App.Pause();
        Time.Advance(span);
        App.Resume();
        Frame();
    }

    public void Resize(int width, int height)
    {
        App.Resize(new Vector2(width, height));
        Frame();
    }

    /// <summary>The screen as it stands.</summary>
    public SKBitmap Render()
    {
        App.Enter();
        var picture = new SKBitmap(Screen.Width, Screen.Height);
        using var surface = SKSurface.Create(picture.Info, picture.GetPixels());
        App.Snapshot(surface.Canvas);
        FailOnErrors();
        return picture;
    }

    public void SavePicture(string path)
    {
        using SKBitmap picture = Render();
        using FileStream file = File.Create(path);
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    public void Dispose()
    {
        // Writes still in the background end first: whoever disposes may delete the folder next.
        App.Device.Saves.Finish();
        App.Dispose();
        GC.SuppressFinalize(this);
        FailOnErrors();
    }

    protected void FailOnErrors()
    {
        if (unexpectedErrors.Count == 0) return;
        string report = string.Join('\n', unexpectedErrors);
        unexpectedErrors.Clear();
        throw new InvalidOperationException($"The game logged errors:\n{report}");
    }

    private void Note(LogLine line)
    {
        if (Lines.Count >= MostLinesKept) Lines.RemoveRange(0, MostLinesKept / 2);
        Lines.Add(line);
        if (line.Level == LogLevel.Error && !expectedErrors.Exists(line.Text.Contains)) unexpectedErrors.Add(line);
    }
}
