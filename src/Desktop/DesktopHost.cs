using System.Globalization;
using BrassAndBarrel.Desktop.Window;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Localization;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Scenes;
using BrassAndBarrel.Game.Services;

namespace BrassAndBarrel.Desktop;

/// <summary>Runs one launch of the game on this computer, from locking its folder to the last save.</summary>
public sealed class DesktopHost
{
    private const int Success = 0;
    private const int Failure = 1;

    /// <summary>Where the saves and the logs go. It is made if need be.</summary>
    public string DataFolder { get; init; } = Path.Combine(
        // Without the option, a folder that does not exist yet is reported as the empty path.
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "BrassAndBarrel");

    public string FirstScene { get; init; } = GameApp.LoadingSceneName;

    /// <summary>Called once the game has been started, before its first frame.</summary>
    public Action? Started { get; init; }

    public bool ForcesRaster { get; init; }

    /// <summary>The user's regional forms, unless they belong to another language than the one the system speaks.</summary>
    public static CultureInfo SystemCulture =>
        Languages.Of(CultureInfo.CurrentCulture) == Languages.Of(CultureInfo.CurrentUICulture)
            ? CultureInfo.CurrentCulture
            : CultureInfo.CurrentUICulture;

    /// <summary>Plays until the player quits, and returns the exit code.</summary>
    public int Run()
    {
        NativeHeap.GiveBackLargeBlocks();
        using FolderLock? folderLock = FolderLock.TryAcquire(DataFolder);
        if (folderLock is null)
        {
            Alert.Show($"{GameApp.Title} is already running.");
            return Failure;
        }

        using var signals = new QuitSignals();
        using var app = new App(ThisDevice());
        using var log = new LogFile(DataFolder);
        try
        {
            Play(app, signals);
            return Success;
        }
        catch (DisplayException problem)
        {
            Log.Error($"{GameApp.Title} cannot open its window: {problem.Message}");
            return Failure;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return Failure;
        }
    }

    private Device ThisDevice() => new()
    {
        Time = TimeProvider.System,
        // As unforeseeable as a seed from the cryptography library, without the five megabytes of loading that.
        Random = new Random(Guid.NewGuid().GetHashCode()),
        Culture = SystemCulture,
        Saves = new SaveFolder(DataFolder, new RealDisk(), writesInBackground: true),
        // The loop gives the true size before the first frame.
        ScreenSize = Vector2.One,
    };

    private void Play(App app, QuitSignals signals)
    {
        // Reading the first pictures takes about as long as opening the window, so the two overlap.
        Task<Sprite?> icon = Task.Run(FindIcon);
        using var window = new GameWindow(ForcesRaster);
        window.Show(icon.Result);
        // A head start while the first frame is prepared. The boot asks for the same atlas, and is told then if it is damaged.
        Assets.LoadAtlas(AtlasManager.Address);
        app.Resize(window.PixelSize);

        using var speakers = new AudioDevice(app.Mixer);
        using var loop = new GameLoop(app, window, speakers);
        using Providers providers = Providers.Local(DataFolder);
        GameApp.Start(providers, FirstScene);
        Started?.Invoke();
        try
        {
            loop.RunUntilQuit(signals);
        }
        finally
        {
            app.Quit();
            // They may live on the graphics card, whose context goes with the window.
            app.Stage.ReleaseTextures();
            Log.Info("Quit.");
        }
    }

    private static Sprite? FindIcon()
    {
        try
        {
            return LoadingScene.Pictures["app_icon"];
        }
        catch (Exception)
        {
            // Damaged art is reported by the loading screen, which needs a window with or without an icon.
            return null;
        }
    }
}
