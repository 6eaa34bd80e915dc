using BrassAndBarrel.Game.Data.Config;

namespace BrassAndBarrel.Game.Data;

/// <summary>The names of the pictures that guns are put together from.</summary>
public static class PartPictures
{
    /// <summary>The one part that is never shown on the gun itself.</summary>
    public const string Ammo = "ammo";

    public const string Frame = "frame";

    /// <summary>The pieces of a gun, from back to front.</summary>
    public static readonly string[] DrawingOrder = ["magazine", "cylinder", "laser", "optic", "stock", Frame, "barrel", "reargrip"];

    /// <summary>The name of a part's picture at a level, which is also the name of its object on the rack.</summary>
    public static string NameOf(string gunName, ComponentData part, int level)
    {
        int number = part.isSpriteSuffix ? part.EntryAt(level)?.spriteSuffix ?? level : level;
        return FormattableString.Invariant($"{(part.isCommonComponent ? "" : gunName + "_")}{part.componentName}_{number}");
    }

    public static string FrameOf(string gunName) => $"{gunName}_{Frame}";

    /// <summary>
    /// What a frame with a window shows through it before the part behind it is bought. Few guns have one.
    /// </summary>
    public static string BackOf(string gunName) => $"{gunName}_{Frame}_back";

    public static string IconOf(string componentName) => componentName + "_icon";
}
