namespace OstrelSdk;

/// <summary>The unit that keeps an interstitial loaded, and shows it.</summary>
public interface IInterstitialImp
{
    void InitConfig(string adUnit);

    bool IsReady();

    bool ShowInterstitial();

    void RegisterCallBack(ISDKMediatonCallBack callback);
}
