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

    public string? TextOf(string fileName) => Disk.TextOf(Path.Combine(Folder, fileName));
}
