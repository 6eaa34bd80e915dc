using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Services.Ads;

/// <summary>Plays a full-screen house ad on its canvas, with the game paused behind it until it is closed.</summary>
public sealed class AdPlayer : Component
{
    /// <summary>How long a video must be watched for its reward.</summary>
    public const float VideoSeconds = 5;

    private float elapsed;
    private bool isClosed;

    /// <summary>Given the seconds played, to pose the ad by. No tween or timed step runs while the game is paused.</summary>
    public event Action<float>? Advanced;

    /// <summary>A video has been watched to its end. It stays on the screen until it is closed.</summary>
    public event Action? Completed;

    public event Action? Closed;

    public required bool IsVideo { get; init; }

    public void Close()
    {
        if (isClosed) return;
        isClosed = true;
        App.Current.Takeover = null;
        Owner.Destroy();
        Closed?.Invoke();
    }

    protected override void OnCreate()
    {
        App.Current.Takeover = Owner.Require<Canvas>();
        Advanced?.Invoke(0);
    }

    protected override void OnFrame()
    {
        if (isClosed) return;

        bool wasUnderWay = elapsed < VideoSeconds;
        elapsed += FrameClock.UnscaledDelta;
        Advanced?.Invoke(elapsed);
        if (IsVideo && wasUnderWay && elapsed >= VideoSeconds) Completed?.Invoke();
    }
}
