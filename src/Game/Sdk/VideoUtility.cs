using OstrelSdk;

namespace BrassAndBarrel.Game.Sdk;

/// <summary>The game's one gateway to rewarded videos.</summary>
public static class VideoUtility
{
    /// <summary>Exactly one of the two actions runs: when the video ends, or at once if there is none to show.</summary>
    public static void ShowVideo(Action? onComplete, Action? onFail)
    {
        if (!OstrelAdMgr.Instance.IsCanPlayVideo())
        {
            onFail?.Invoke();
            return;
        }

        OstrelAdMgr.Instance.ShowRewardVideo(earned =>
        {
            OstrelDebug.LogVideoOutcome(earned);
            (earned ? onComplete : onFail)?.Invoke();
        });
    }

    /// <summary>The gateway has no tips of its own to show.</summary>
    public static void ShowTip(string message) { }
}
