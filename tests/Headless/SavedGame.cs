using System.Globalization;
using BrassAndBarrel.Engine.Storage;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Headless;

/// <summary>All that one launch leaves to the next: the save folder, and the time of day.</summary>
public sealed record SavedGame(MemoryDisk Disk, DateTime Now)
{
    public const string Folder = "saves";

    /// <summary>The same saves, found after an absence.</summary>
    public SavedGame After(TimeSpan absence) => this with { Now = Now + absence };

    /// <summary>A copy with changes, made with the game's own means, such as <c>Stored.Gold.Value = 5</c>.</summary>
    public SavedGame With(Action change)
    {
        using var scratch = new Sandbox(this);
        change();
        Preferences.Flush();
        return scratch.Saved;
    }

    /// <summary>
    /// The same saves, left just now on a machine of that culture. Prepared ones carry their date in en-US form.
    /// </summary>
    public SavedGame In(string culture) =>
        With(() => Stored.LastSessionTime.Value = Now.ToString(CultureInfo.GetCultureInfo(culture)));

    public string? TextOf(string fileName) => Disk.TextOf(Path.Combine(Folder, fileName));
}
