using BrassAndBarrel.Game.Services.Ads;

namespace OstrelSdk;

/// <summary>Rewarded videos. A show succeeds if the reward came before the video was closed.</summary>
public sealed class OstVideo() : FullScreenUnit<OstVideo>(AdFormat.Rewarded, success: AdEventKind.RewardReceived), IVideoImp
{
    /// <summary>What the last load said. Readiness itself is asked of the provider.</summary>
    public bool videoAvailable { get; private set; }

    public bool ShowVideo()
    {
        videoAvailable = false;
        return Show();
    }

    protected override void Handle(AdEventKind kind)
    {
        if (kind is AdEventKind.Loaded or AdEventKind.LoadFailed) videoAvailable = kind == AdEventKind.Loaded;
        base.Handle(kind);
    }

    protected override void ReportFinished(bool succeeded) => m_callback?.OnVideoFinished(succeeded);
}
