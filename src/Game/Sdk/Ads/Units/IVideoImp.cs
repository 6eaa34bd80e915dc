namespace OstrelSdk;

/// <summary>The unit that keeps a rewarded video loaded, and shows it.</summary>
public interface IVideoImp
{
    void InitConfig(string adUnit);

    bool IsReady();

    bool ShowVideo();

    void RegisterCallBack(ISDKMediatonCallBack callback);
}
