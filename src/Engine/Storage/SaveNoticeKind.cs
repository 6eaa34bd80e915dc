namespace BrassAndBarrel.Engine;

/// <summary>What went wrong with a save file.</summary>
public enum SaveNoticeKind
{
    /// <summary>The file was unreadable, and its previous copy is used.</summary>
    Recovered,

    /// <summary>Neither the file nor a previous copy was readable.</summary>
    Lost,

    /// <summary>Progress could not be saved.</summary>
    WriteFailed,
}
