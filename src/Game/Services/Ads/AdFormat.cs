namespace BrassAndBarrel.Game;

/// <summary>The kinds of ad.</summary>
public enum AdFormat
{
    Rewarded,
    Interstitial,
    Banner,
}
