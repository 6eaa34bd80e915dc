namespace BrassAndBarrel.Engine.Storage;

/// <summary>The file operations that saving needs. Any of them may throw what the file system throws.</summary>
public interface IDisk
{
    bool Exists(string path);

    /// <summary>The file's content, or null when there is no such file.</summary>
    byte[]? Read(string path);

    /// <summary>Writes a file, making its folder if need be, and returns once the content is on the device.</summary>
    void Write(string path, byte[] content);

    /// <summary>Renames a file in one step, over any file of the new name.</summary>
    void Move(string from, string to);

    /// <summary>Renames a file over an existing one in one step; the old content stays as <paramref name="backup"/>.</summary>
    void Replace(string from, string to, string backup);

    /// <summary>Deletes a file if it is there.</summary>
    void Delete(string path);

    /// <summary>The paths of the files directly in a folder; none when the folder is missing.</summary>
    string[] List(string folder);
}
