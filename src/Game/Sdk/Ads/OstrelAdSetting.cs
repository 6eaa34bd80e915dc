namespace OstrelSdk;

/// <summary>The ad settings asset. A format whose id is empty is not used.</summary>
public sealed class OstrelAdSetting
{
    public const string ResourceName = "OstrelAdSetting";

    public string appkey { get; set; } = "";

    public string Andriod_Video_ID { get; set; } = "";

    public string Andriod_Interstitial_ID { get; set; } = "";

    public string Andriod_Banner_ID { get; set; } = "";

    public BannerAlign banner_align { get; set; }
}
