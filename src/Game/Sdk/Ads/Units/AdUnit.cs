using BrassAndBarrel.Game.Services;
using BrassAndBarrel.Game.Services.Ads;

namespace OstrelSdk;

/// <summary>Drives the ad provider for one format, and brings that format's events onto the main thread.</summary>
public abstract class AdUnit<T>(AdFormat format) : SceneObjectSingleton<T> where T : AdUnit<T>, new()
{
    protected static IAdProvider Provider => Providers.Current.Ads;

    protected AdFormat Format => format;

    protected string unitID { get; private set; } = "";

    protected bool isLoading { get; set; }

    protected ISDKMediatonCallBack? m_callback { get; private set; }

    public void RegisterCallBack(ISDKMediatonCallBack callback) => m_callback = callback;

    protected void Subscribe(string adUnit)
    {
        unitID = adUnit;
        Provider.Reported += Post;
    }

    /// <summary>The work of one of the provider's events, on the main thread.</summary>
    protected abstract void Handle(AdEventKind kind);

    protected override void OnInit() { }

    protected override void OnDestroyed()
    {
        Provider.Reported -= Post;
        base.OnDestroyed();
    }

    /// <summary>Runs on whichever thread the provider chooses.</summary>
    private void Post(AdEvent report)
    {
        if (report.Format == format) MainThreadDispatcher.Instance().Enqueue(() => Receive(report));
    }

    private void Receive(AdEvent report)
    {
        if (report is { Kind: AdEventKind.RevenuePaid, Ad: { } ad })
            EventMgr.SendRazeziAndARO("mediation", ad.NetworkName, ad.UnitId, ad.FormatText, ad.Revenue, "USD");
        else
            Handle(report.Kind);
    }
}
