namespace BrassAndBarrel.Game.Services.Ads;

/// <summary>The kinds of ad.</summary>
public enum AdFormat
{
    Rewarded,
    Interstitial,
    Banner,
}
