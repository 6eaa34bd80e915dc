namespace OstrelSdk;

/// <summary>The edge of the screen against which the banner is centred.</summary>
public enum BannerAlign
{
    Bottom = 0,
    Top = 1,
}
