namespace OstrelSdk;

/// <summary>The unit that shows and hides the banner.</summary>
public interface IBannerImp
{
    void InitConfig(string adUnit, BannerAlign align);

    void Show();

    void Hide();

    void RegisterCallBack(ISDKMediatonCallBack callback);
}
