namespace OstrelSdk;

/// <summary>What the ad manager asks of the mediation behind it.</summary>
public interface ISDKMediation
{
    void Initialize(Action<bool> onComplete);

    bool IsCanShowInterstitialAD();

    bool ShowInterstitialAD();

    bool ShowOrHideBanner(bool show);

    bool IsCanPlayVideo();

    bool ShowVideo();

    void RegisterCallBack(ISDKMediatonCallBack callback);
}
