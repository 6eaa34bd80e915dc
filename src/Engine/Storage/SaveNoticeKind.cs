namespace BrassAndBarrel.Engine.Storage;

/// <summary>What went wrong with a save file.</summary>
public enum SaveNoticeKind
{
    /// <summary>The file was unreadable, and its previous copy is used.</summary>
    Recovered,

    /// <summary>Neither the file nor a previous copy was readable.</summary>
    Lost,

    /// <summary>Progress could not be saved, most likely because the disk is full.</summary>
    WriteFailed,

    /// <summary>Progress could not be saved because the save folder may not be written to, or is on a read-only disk.</summary>
    WriteRefused,

    /// <summary>Progress could not be saved because a file stands where the save folder, or a folder above it, should be.</summary>
    FolderBlocked,
}
