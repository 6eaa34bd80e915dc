using System.Diagnostics;
using BrassAndBarrel.Desktop.Window;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Game.Customers;
using BrassAndBarrel.Game.Data.Saves;
using BrassAndBarrel.Game.Effects;

namespace BrassAndBarrel.Workbench;

/// <summary>
/// Plays the busy shop in a window, saving to the real disk. Game and reference frames take turns, so that whatever else
/// the machine is doing slows both. A drawn frame is timed up to and including its presenting. The game draws only what
/// changed onto the frame before, which the reference has drawn over meanwhile: what the window shows is of no account
/// here, only what each frame costs.
/// </summary>
internal sealed class FrameTrial : IDisposable
{
    private const int Customers = 4;
    private const int Rounds = 10;
    private const int FramesBetweenSaves = 180;
    private const double BurstSeconds = 1.2;
    private const double PanelSeconds = 1;
    private const double QuietSeconds = 10;
    private const string Gun = "x18c";

    private static readonly (string Button, string Panel)[] Doors =
    [
        ("LevelButton", "LevelPanel"), ("quests", "QuestPanel"), ("gifts", "GiftPanel"), ("Dock/sound", "SoundPanel"),
        ("Dock/guns", "Catalogue"),
    ];

    private readonly Play game;
    private readonly GameWindow window;
    private readonly ReferenceScene reference;

    public FrameTrial(string folder)
    {
        SavedGame shop = BenchCommand.LastLevel with { Now = DateTime.Now };
        SaveCommand.Write(shop, folder);
        game = Play.From(shop, new Setup { RealFolder = folder, FrameSeconds = 1.0 / 60 });
        window = OpenWindow();
        reference = new ReferenceScene(window.PixelSize);
        game.WaitUntil(() => CustomerMovement.GetQueuedCustomers().Count == Customers, limitSeconds: 300);
        // Long enough for the runtime to have optimised the frame's code.
        Shop();
    }

    public string Surface => window.Description;

    /// <summary>Needs a running app.</summary>
    public static GameWindow OpenWindow()
    {
        var window = new GameWindow(size: (Screen.Width, Screen.Height));
        window.Show();
        return window;
    }

    public List<FrameSample> Shop(bool draws = true) => Record(draws, () =>
    {
        for (int i = 0; i < Rounds; i++) PlayBursts();
    });

    /// <summary>The shop left alone at the game's own pacing, as a player leaves it open: nothing is clicked.</summary>
    public List<FrameSample> Quiet()
    {
        double usual = game.FrameSeconds;
        game.FrameSeconds = 1.0 / Screen.TargetFrameRate;
        try
        {
            return Record(draws: true, () => game.Wait(QuietSeconds));
        }
        finally
        {
            game.FrameSeconds = usual;
        }
    }

    /// <summary>The shop, with a save every few seconds and every panel opened for the first time.</summary>
    public List<FrameSample> Eventful() => Record(draws: true, () =>
    {
        foreach ((string button, string panel) in Doors)
        {
            PlayBursts();
            PlayBursts();
            game.Click(button);
            game.Wait(PanelSeconds);
            game.Click($"{panel}/Close");
            game.Wait(PanelSeconds);
        }
    }, saves: true);

    public List<FrameSample> Zoomed()
    {
        Record(draws: true, () => game.PickUp(Gun));
        return game.Sees("ZoomStage") ? Shop() : throw new InvalidOperationException("The gun was not picked up.");
    }

    public void Dispose()
    {
        game.App.Stage.ReleaseTextures();
        reference.Dispose();
        window.Dispose();
        game.Dispose();
    }

    private void PlayBursts()
    {
        game.Hub.goldCoinCollector2D.CollectCoins(GoldCoinCollector2D.FromCounter);
        game.Hub.goldCoinCollector2D.CollectCoins("");
        game.Wait(BurstSeconds);
    }

    private List<FrameSample> Record(bool draws, Action play, bool saves = false)
    {
        List<FrameSample> samples = [];
        game.RunFrame = app =>
        {
            (long start, long bytesBefore) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            app.Frame(draws ? window.BeginFrame() : null);
            if (saves && samples.Count % FramesBetweenSaves == 0) Stored.Gold.Save(Stored.Gold.Value + 1);
            if (draws) window.Present(verticalSync: false, app.Stage.Drawn);
            (long between, long bytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            double drawn = draws ? (double)app.Stage.DrawnPixels / (window.PixelSize.X * window.PixelSize.Y) : 0;

            reference.Draw(window.BeginFrame());
            window.Present(verticalSync: false);
            samples.Add(new FrameSample(
                Stopwatch.GetElapsedTime(start, between).TotalMilliseconds,
                Stopwatch.GetElapsedTime(between).TotalMilliseconds,
                bytes,
                drawn));
        };
        play();
        return samples;
    }
}
