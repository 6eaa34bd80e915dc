namespace OstrelSdk;

/// <summary>Where the ad units report the end of a show, on the main thread.</summary>
public interface ISDKMediatonCallBack
{
    void OnVideoFinished(bool success);

    void OnInterstitialFinished(bool success);

    void OnBannerClosed();
}
