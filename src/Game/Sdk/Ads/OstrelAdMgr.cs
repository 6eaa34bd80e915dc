/*
 * Lets the game's ad requests through once the mediation has started, and passes the end of each
 * show back to the game. InitSDKManager must come first: its completion sets isInit and registers
 * this object with the ad units. Video and interstitial each keep one callback, set by either the
 * show or the register method, so the latest one replaces the one before.
 */
namespace OstrelSdk;

/// <summary>The game's side of the ad layer. Until the mediation has started, every request answers false.</summary>
public sealed class OstrelAdMgr : SceneObjectSingleton<OstrelAdMgr>, ISDKMediatonCallBack
{
    private bool isInit;
    private ISDKMediation m_adMediation = null!;
    private Action<bool>? OnVideoFinished;
    private Action<bool>? OnInterstitialFinished;

    public Action? OnBanerClosed { get; set; }

    /// <summary>To be called once in a launch.</summary>
    public bool InitSDKManager(Action? onComplete = null)
    {
        // The provider's threads may only post to the dispatcher, so it is made before they start.
        MainThreadDispatcher.Instance();
        m_adMediation = OstrelAdImp.Instance;
        m_adMediation.Initialize(_ =>
        {
            isInit = true;
            onComplete?.Invoke();
            m_adMediation.RegisterCallBack(this);
        });
        // True means only that the start was requested; onComplete tells when ads can be asked
        // for.
        return true;
    }

    public bool IsCanPlayVideo()
    {
        if (!isInit) return false;
        bool can = m_adMediation.IsCanPlayVideo();
        // Every check made after the start sends an event with its answer, so frequent polling
        // sends many.
        EventMgr.SendCanWatchVideo(can);
        return can;
    }

    public bool ShowRewardVideo() => ShowRewardVideo(OnVideoFinished);

    public bool ShowRewardVideo(Action<bool>? onComplete)
    {
        if (!isInit) return false;
        EventMgr.SendWatchVideo();
        // Stored before the show, so that the end of the show finds it. It stays afterwards, and
        // the overload without arguments uses it again.
        OnVideoFinished = onComplete;
        return m_adMediation.ShowVideo();
    }

    public bool IsCanShowInterstitialAD()
    {
        if (!isInit)
        {
            OstrelDebug.Log("广告初始化失败");
            return false;
        }

        bool can = m_adMediation.IsCanShowInterstitialAD();
        EventMgr.SendCanWatchInsert(can);
        return can;
    }

    public bool ShowInterstitialAD() => ShowInterstitialAD(OnInterstitialFinished);

    public bool ShowInterstitialAD(Action<bool>? onComplte)
    {
        if (!isInit) return false;
        EventMgr.SendWatchInsert();
        OnInterstitialFinished = onComplte;
        return m_adMediation.ShowInterstitialAD();
    }

    /// <summary>
    /// Testing isInit first keeps m_adMediation, which is null until InitSDKManager runs, from
    /// being touched too early.
    /// </summary>
    public bool ShowOrHideBannerAD(bool flag) => isInit && m_adMediation.ShowOrHideBanner(flag);

    public void RegisterVideoCallBack(Action<bool>? callback) => OnVideoFinished = callback;

    public void RegisterInterstitialCallBack(Action<bool>? callback) => OnInterstitialFinished = callback;

    /// <summary>
    /// Implemented explicitly because the callback field already has this name.
    /// </summary>
    void ISDKMediatonCallBack.OnVideoFinished(bool success) => OnVideoFinished?.Invoke(success);

    void ISDKMediatonCallBack.OnInterstitialFinished(bool success) => OnInterstitialFinished?.Invoke(success);

    void ISDKMediatonCallBack.OnBannerClosed() => OnBanerClosed?.Invoke();

    protected override void OnInit() { }
}
