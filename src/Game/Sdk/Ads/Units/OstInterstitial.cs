/*
 * Adds the interstitial's readiness check and end report to the load, show and retry cycle of
 * FullScreenUnit.
 */
using BrassAndBarrel.Game.Services.Ads;

namespace OstrelSdk;

/// <summary>Interstitials. A show succeeds if the ad was displayed at all.</summary>
public sealed class OstInterstitial()
    : FullScreenUnit<OstInterstitial>(AdFormat.Interstitial, success: AdEventKind.Displayed), IInterstitialImp
{
    public override bool IsReady()
    {
        bool isReady = base.IsReady();
        if (!isReady) OstrelDebug.LogError("插屏未准备好");
        return isReady;
    }

    public bool ShowInterstitial() => Show();

    /// <summary>
    /// With no callback registered the result is dropped, and Finish still loads the next ad.
    /// </summary>
    protected override void ReportFinished(bool succeeded) => m_callback?.OnInterstitialFinished(succeeded);
}
