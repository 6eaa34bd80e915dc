using BrassAndBarrel.Game.Services.Ads;

namespace OstrelSdk;

/// <summary>Keeps one full-screen ad loaded, retries ever more slowly when it cannot, and reports the end of each show.</summary>
/// <param name="success">The event after which a show counts as successful.</param>
public abstract class FullScreenUnit<T>(AdFormat format, AdEventKind success) : AdUnit<T>(format)
    where T : FullScreenUnit<T>, new()
{
    private const int MostDoublings = 6;

    private int retryAttempt;
    private bool m_EarnedReward;

    public void InitConfig(string adUnit)
    {
        Subscribe(adUnit);
        LoadAd();
    }

    public void LoadAd()
    {
        if (isLoading) return;
        isLoading = true;
        Provider.Load(Format, unitID);
    }

    public virtual bool IsReady() => Provider.IsReady(Format, unitID);

    protected bool Show()
    {
        Provider.Show(Format, unitID);
        return true;
    }

    protected abstract void ReportFinished(bool succeeded);

    protected override void Handle(AdEventKind kind)
    {
        if (kind == success) m_EarnedReward = true;
        switch (kind)
        {
            case AdEventKind.Loaded:
                retryAttempt = 0;
                isLoading = false;
                break;
            case AdEventKind.LoadFailed:
                retryAttempt++;
                CoroutineController.Instance.DelayDoAction(1 << Math.Min(retryAttempt, MostDoublings), realtime: false, LoadAd);
                isLoading = false;
                break;
            case AdEventKind.DisplayFailed:
                Finish(succeeded: false);
                break;
            case AdEventKind.Hidden:
                Finish(m_EarnedReward);
                break;
        }
    }

    private void Finish(bool succeeded)
    {
        m_EarnedReward = false;
        try
        {
            ReportFinished(succeeded);
        }
        finally
        {
            // A fault in one reward must not leave the rest of the run without ads.
            LoadAd();
        }
    }
}
