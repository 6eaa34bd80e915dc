/*
 * Carries out the file steps that SaveFile puts in order; disk errors pass to the caller, except
 * that reading a missing file gives null.
 */
namespace BrassAndBarrel.Engine.Storage;

/// <summary>The machine's file system.</summary>
public sealed class RealDisk : IDisk
{
    /// <summary>
    /// False for a folder, so true for the save folder's own path means that a file blocks it.
    /// </summary>
    public bool Exists(string path) => File.Exists(path);

    public byte[]? Read(string path)
    {
        // Asking File.Exists first would take a file that we may not look at for a missing one.
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public void Write(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        file.Write(content);
        // SaveFile moves this file into place next, so its bytes must be on the device first.
        file.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Replace(string from, string to, string backup) => File.Replace(from, to, backup, ignoreMetadataErrors: true);

    public void Delete(string path)
    {
        // File.Delete ignores a missing file but throws when its folder is missing.
        if (File.Exists(path)) File.Delete(path);
    }

    public string[] List(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
}
