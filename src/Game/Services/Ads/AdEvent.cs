namespace BrassAndBarrel.Game.Services.Ads;

/// <summary>One report of the ad provider. A report of revenue comes with the ad that paid it.</summary>
public sealed record AdEvent(AdFormat Format, string UnitId, AdEventKind Kind, AdRecord? Ad = null);
