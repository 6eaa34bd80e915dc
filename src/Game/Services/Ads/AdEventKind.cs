namespace BrassAndBarrel.Game.Services.Ads;

/// <summary>What can happen to an ad.</summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Expanded,
    Collapsed,
    RewardReceived,
    Hidden,
    RevenuePaid,
}
