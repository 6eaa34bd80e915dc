/*
 * Connects four buttons to the ad manager, so that videos, interstitials and the banner can be
 * tried by hand. OnCreate attaches the click handlers, and OnStart starts the ad manager and then
 * analytics. A video or an interstitial is shown only if the manager says it is ready, and a tip
 * appears otherwise.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace OstrelSdk;

/// <summary>Lets a developer try every ad format.</summary>
public sealed class OstrelTestScene : Component
{
    public required Label mTip { get; init; }

    public required Button mVideoBtn { get; init; }

    public required Button mCpBtn { get; init; }

    public required Button mBannerBtn { get; init; }

    public required Button mHideBannerBtn { get; init; }

    public void ShowTip(string content) => mTip.Text = content;

    protected override void OnCreate()
    {
        mVideoBtn.Clicked += OnClickVideoBtn;
        mCpBtn.Clicked += OnClickCpBtn;
        mBannerBtn.Clicked += OnClickBannerBtn;
        mHideBannerBtn.Clicked += OnClickHideBannerBtn;
    }

    protected override void OnStart()
    {
        OstrelAdMgr.Instance.InitSDKManager();
        AnalyticsSDKManager.Instance.Init();
    }

    private void OnClickVideoBtn() => ShowVideo();

    private void OnClickCpBtn() => ShowCp();

    private void OnClickBannerBtn() => ShowBanner(true);

    private void OnClickHideBannerBtn() => ShowBanner(false);

    private void ShowVideo()
    {
        // The outcome is only logged; watching to the end grants nothing here.
        if (OstrelAdMgr.Instance.IsCanPlayVideo()) OstrelAdMgr.Instance.ShowRewardVideo(OstrelDebug.LogVideoOutcome);
        else ShowTip("激励视频未准备好!");
    }

    private void ShowCp()
    {
        if (OstrelAdMgr.Instance.IsCanShowInterstitialAD()) OstrelAdMgr.Instance.ShowInterstitialAD();
        else ShowTip("插屏未准备好!");
    }

    private void ShowBanner(bool isShow)
    {
        // The tip repeats what was asked for and comes before the call, so it is no proof that a
        // banner appeared.
        ShowTip($"播放Banner,isShow:{isShow}");
        OstrelAdMgr.Instance.ShowOrHideBannerAD(isShow);
    }
}
