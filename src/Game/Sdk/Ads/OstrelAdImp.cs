/*
 * Passes the ad manager's requests on to a video, an interstitial and a banner unit. Initialize
 * reads the settings and starts the provider; once that reports back, CreateUnits runs through the
 * main-thread dispatcher, makes the units and then calls the completion callback. Until then, and
 * for a format with an empty id, the unit is null: readiness answers false and a show request does
 * nothing.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Assets;
using BrassAndBarrel.Game.Services;

namespace OstrelSdk;

/// <summary>Starts the ad provider from the settings asset, and holds one unit for each format that has an id.</summary>
public sealed class OstrelAdImp : SceneObjectSingleton<OstrelAdImp>, ISDKMediation
{
    private OstrelAdSetting adSetting = new();
    private IVideoImp? m_VideoImp;
    private IInterstitialImp? m_InterstitialImp;
    private IBannerImp? m_BannerImp;
    private Action<bool>? onInitComplete;

    private string appKey => adSetting.appkey;

    private string runtime_video_id => adSetting.Andriod_Video_ID;

    private string runtime_cp_id => adSetting.Andriod_Interstitial_ID;

    private string runtime_banner_id => adSetting.Andriod_Banner_ID;

    /// <summary>Without the settings asset it never completes, and the game goes on with no ads.</summary>
    public void Initialize(Action<bool> onComplete)
    {
        onInitComplete = onComplete;
        if (Assets.LoadResource(OstrelAdSetting.ResourceName, AdSettingJson.Default.OstrelAdSetting) is not { } settings)
        {
            OstrelDebug.LogError($"The ad settings '{OstrelAdSetting.ResourceName}' are missing or unreadable: no ads.");
            return;
        }

        // This must come before the provider starts, because appKey and the unit ids are read
        // through this field.
        adSetting = settings;
        // Subscribing before Initialize means that a provider which reports at once is still
        // heard.
        Providers.Current.Ads.Initialized += () => MainThreadDispatcher.Instance().Enqueue(CreateUnits);
        Providers.Current.Ads.Initialize(appKey);
    }

    public bool IsCanShowInterstitialAD() => m_InterstitialImp?.IsReady() ?? false;

    public bool ShowInterstitialAD()
    {
        m_InterstitialImp?.ShowInterstitial();
        return true;
    }

    public bool ShowOrHideBanner(bool show)
    {
        if (show) m_BannerImp?.Show();
        else m_BannerImp?.Hide();
        return true;
    }

    public bool IsCanPlayVideo() => m_VideoImp?.IsReady() ?? false;

    public bool ShowVideo()
    {
        m_VideoImp?.ShowVideo();
        return true;
    }

    public void RegisterCallBack(ISDKMediatonCallBack callback)
    {
        // Only units that already exist receive the callback, so this has to be called after
        // CreateUnits has made them.
        m_VideoImp?.RegisterCallBack(callback);
        m_InterstitialImp?.RegisterCallBack(callback);
        m_BannerImp?.RegisterCallBack(callback);
    }

    protected override void OnInit() => Owner.SurvivesSceneLoads = true;

    private void CreateUnits()
    {
        if (runtime_video_id.Length > 0) m_VideoImp = OstVideo.Instance;
        m_VideoImp?.InitConfig(runtime_video_id);

        if (runtime_cp_id.Length > 0) m_InterstitialImp = OstInterstitial.Instance;
        m_InterstitialImp?.InitConfig(runtime_cp_id);

        if (runtime_banner_id.Length > 0) m_BannerImp = OstBanner.Instance;
        m_BannerImp?.InitConfig(runtime_banner_id, adSetting.banner_align);

        // The manager registers itself with the units from inside this call, so they must exist by
        // now. Loads have already begun, but their events go through the dispatcher and are
        // handled later.
        onInitComplete?.Invoke(true);
        Log.Info("MyLog AdtInitListener.onSuccess()");
    }
}
