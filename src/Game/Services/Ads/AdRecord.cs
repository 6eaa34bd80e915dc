namespace BrassAndBarrel.Game.Services.Ads;

/// <summary>An ad that was shown, and what it paid.</summary>
public sealed record AdRecord(string NetworkName, string UnitId, string FormatText, double Revenue);
