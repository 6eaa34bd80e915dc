using System.Runtime;
using BrassAndBarrel.Desktop.Input;
using BrassAndBarrel.Desktop.Window;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Game;
using static SDL.SDL_EventType;

namespace BrassAndBarrel.Desktop;

/// <summary>Feeds the game events and frames, and sleeps while the window is minimised.</summary>
internal sealed unsafe class GameLoop(App app, GameWindow window, AudioDevice speakers) : IDisposable
{
    private const double SecondsBetweenRounds = 2.5;
    private const int QuietRoundsThatGiveBack = 2;

    private readonly InputReader input = new(app.Input, window);
    private readonly HandCursor cursor = new();
    private readonly FramePacer pacer = new();
    private readonly EventGate events = new(window.EventSignals());
    private string loggedScene = "";
    private double nextRound;
    private long compiledAtLastRound = -1;
    private int quietRounds;
    private bool isMinimised;
    private bool isClosed;

    public void RunUntilQuit(QuitSignals signals)
    {
        while (!isClosed && !signals.Received)
        {
            SDL_Event next;
            if (isMinimised ? SDL_WaitEvent(&next) : events.ShouldAsk(SDL_GetTicksNS()) && SDL_PollEvent(&next)) Handle(next);
            else Frame();
        }
    }

    public void Dispose() => cursor.Dispose();

    private void Handle(in SDL_Event happened)
    {
        if (happened.Type is >= SDL_EVENT_WINDOW_FIRST and <= SDL_EVENT_WINDOW_LAST) window.ReadSize();
        switch (happened.Type)
        {
            case SDL_EVENT_QUIT:
                isClosed = true;
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimised(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimised(false);
                app.Stage.Invalidate();
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                // The window system may have lost what was shown.
                app.Stage.Invalidate();
                break;
            default:
                input.Read(happened);
                break;
        }
    }

    private void SetMinimised(bool value)
    {
        if (value == isMinimised) return;

        isMinimised = value;
        Log.Info(value ? "Minimised." : "Restored.");
        if (value) app.Pause();
        else app.Resume();
        speakers.SetPaused(value);
    }

    private void Frame()
    {
        if (window.PixelSize != Screen.Size) app.Resize(window.PixelSize);
        input.ReadKeys();
        app.Frame(window.BeginFrame());
        window.Present(Screen.VerticalSync, app.Stage.Drawn);
        if (app.Stage.Drawn.Count > 0 && window.PresentReadsPastLibrary) events.NoteReadElsewhere();
        cursor.Follow(global::BrassAndBarrel.Engine.Input.Input.Hovered);

        if (Scene.Name != loggedScene) NoteNewScene();
        GiveBackCompilerMemory();
        if (pacer.TimeToNextFrame(Screen.TargetFrameRate) is > 0 and var left) events.Sleep(left);
    }

    private void NoteNewScene()
    {
        loggedScene = Scene.Name;
        Log.Info($"Showing {loggedScene}.");
        if (loggedScene == GameApp.MainSceneName) GiveBackLoadingMemory();
    }

    // Loading leaves megabytes of garbage behind, and play makes too little to bring on a full collection.
    private static void GiveBackLoadingMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// The runtime frees what its compiler has left over only when the finalizer thread wakes, which follows a collection,
    /// and quiet frames make no garbage to collect: megabytes would stay taken for good. So the thread is woken every
    /// few seconds while the compiler is at work and for two rounds after, and the C library then gives the pages back.
    /// </summary>
    private void GiveBackCompilerMemory()
    {
        if (FrameClock.RealTime < nextRound) return;

        nextRound = FrameClock.RealTime + SecondsBetweenRounds;
        long compiled = JitInfo.GetCompiledMethodCount();
        quietRounds = compiled == compiledAtLastRound ? quietRounds + 1 : 0;
        compiledAtLastRound = compiled;
        if (quietRounds > QuietRoundsThatGiveBack) return;

        GC.WaitForPendingFinalizers();
        NativeHeap.Trim();
    }
}
