using System.Globalization;
using BrassAndBarrel.Engine.Audio;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Localization;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using SkiaSharp;

namespace BrassAndBarrel.Engine.Application;

using Assets = BrassAndBarrel.Engine.Assets.Assets;

/// <summary>One launch of the game. The host feeds it input and frames, and tells it of pause, resume and quit.</summary>
public sealed class App : IDisposable
{
    private static readonly PerRun<App> Running = new();

    private readonly RunState state = new();
    private readonly MainThreadContext mainThread = new();
    private bool isInBackground;

    public App(Device device)
    {
        Device = device;
        Enter();
        Running.Value = this;
        SaveFolder.Current = device.Saves;
        Screen.Size = device.ScreenSize;
        FrameClock.Start(device.Time);
        Locales.Initialize(Assets.PathOf("locales"));
    }

    public static App Current => Running.Value;

    public Device Device { get; }

    public Scene Scene { get; } = new();

    public InputQueue Input { get; } = new();

    public Mixer Mixer { get; } = new();

    public Stage Stage { get; } = new();

    /// <summary>True from the first <c>OnPause</c> call until the first <c>OnResume</c> call.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// A canvas that takes over the screen, from the end of this frame. The game is paused behind it: only the canvas
    /// gets input, and only its own components get frame calls, with the unscaled clock and no timed steps or tweens.
    /// </summary>
    public Canvas? Takeover { get; set; }

    internal StepRunner Steps { get; } = new();

    internal TweenRunner Tweens { get; } = new();

    internal PointerRouter Pointer { get; } = new();

    /// <summary>Makes this launch the one that the engine's static classes refer to.</summary>
    public void Enter()
    {
        state.Enter();
        if (!ReferenceEquals(CultureInfo.CurrentCulture, Device.Culture)) CultureInfo.CurrentCulture = Device.Culture;
    }

    /// <summary>Runs one frame, and draws it unless there is no canvas to draw on.</summary>
    public void Frame(SKCanvas? screen)
    {
        if (isInBackground) return;

        using MainThreadContext.Scope scope = OnMainThread();
        FrameClock.Tick(IsPaused);
        SaveFolder.Current.TellFailures();
        if (IsPaused) TakeoverFrame(screen);
        else GameFrame(screen);
        Scene.FinishDestruction();
        SettlePause();
    }

    /// <summary>Draws the scene as it stands, every picture at its exact size, without running a frame.</summary>
    public void Snapshot(SKCanvas screen)
    {
        Enter();
        Stage.DrawWhole(screen, exact: true);
    }

    public void Resize(Vector2 size)
    {
        Enter();
        Screen.Size = size;
        foreach (Canvas canvas in Stage.Canvases) canvas.FitScreen();
    }

    public void Pause() => SetInBackground(true);

    public void Resume() => SetInBackground(false);

    public void Quit()
    {
        using MainThreadContext.Scope scope = OnMainThread();
        Scene.Broadcast(Hook.Quit);
        Preferences.Flush();
        SaveFolder.Current.Finish();
    }

    /// <summary>Frees the launch's pictures and surfaces. Nothing is saved; that is <see cref="Quit"/>.</summary>
    public void Dispose() => Stage.Dispose();

    private void GameFrame(SKCanvas? screen)
    {
        mainThread.RunPosted();
        Scene.AdvanceLoading();
        Scene.StartPending();
        Input.Advance();
        Pointer.Route(null);
        Scene.StartPending();
        Scene.RunFrame();
        Steps.Advance();
        Tweens.Advance();
        Scene.RunAfterFrame();
        if (screen is not null) Stage.Draw(screen, exact: false);
        Steps.AdvanceEndOfFrame();
    }

    private void TakeoverFrame(SKCanvas? screen)
    {
        if (Takeover is { } canvas)
        {
            Scene.StartPending(canvas.Transform);
            Input.Advance();
            Pointer.Route(canvas);
            Scene.RunFrame(canvas.Transform);
        }

        if (screen is not null) Stage.Draw(screen, exact: false);
    }

    private void SetInBackground(bool value)
    {
        using MainThreadContext.Scope scope = OnMainThread();
        isInBackground = value;
        FrameClock.SkipGap();
        SettlePause();
    }

    private void SettlePause()
    {
        bool shouldPause = isInBackground || Takeover.IsAlive();
        if (shouldPause == IsPaused) return;

        IsPaused = Mixer.Paused = shouldPause;
        Input.Cancel();
        Pointer.Cancel();
        Scene.Broadcast(shouldPause ? Hook.Pause : Hook.Resume);
        if (shouldPause) Preferences.Flush();
    }

    private MainThreadContext.Scope OnMainThread()
    {
        Enter();
        return mainThread.Install();
    }
}
