namespace BrassAndBarrel.Engine.Localization;

/// <summary>The language that a device is set to.</summary>
public enum Language
{
    English,
    French,
    German,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Portuguese,
    Russian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Vietnamese,
    ChineseSimplified,
    ChineseTraditional,

    /// <summary>Chinese with neither a script nor a region that tells one.</summary>
    Chinese,
    Hindi,
    Unknown,
}
