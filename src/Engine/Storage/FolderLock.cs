namespace BrassAndBarrel.Engine.Storage;

/// <summary>Keeps a second copy of the game off a save folder. The system releases the lock however the process ends.</summary>
public sealed class FolderLock : IDisposable
{
    private const string FileName = "running.lock";
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream? file;

    private FolderLock(FileStream? file) => this.file = file;

    /// <summary>Takes the lock, or returns null when another copy of the game holds it.</summary>
    public static FolderLock? TryAcquire(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName);
            return new FolderLock(File.Open(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None));
        }
        catch (IOException error) when (error.HResult is WindowsSharingViolation or LinuxWouldBlock or MacWouldBlock)
        {
            return null;
        }
        catch (Exception error) when (SaveFolder.IsDiskTrouble(error))
        {
            // A full or read-only disk is no second copy. The game runs, and its first save tells the player.
            return new FolderLock(null);
        }
    }

    public void Dispose() => file?.Dispose();
}
