namespace BrassAndBarrel.Game;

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
