namespace BrassAndBarrel.Game.Tests;

/// <summary>A copy of the content that the boot reads, for a test to damage. Its only art is the loading screen's.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        string source = new Setup().ContentFolder;
        foreach (string part in new[] { "config", "locales", "art/shared", "art/loading" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(source, part), "*", SearchOption.AllDirectories))
                Put(Path.GetRelativePath(source, file), File.ReadAllText(file));
        }
    }

    private string Folder { get; } = Directory.CreateTempSubdirectory().FullName;

    public Setup Setup => new() { ContentFolder = Folder, ExpectedErrors = ["Failed to load", "cannot start"] };

    /// <summary>Writes a file; with no text, removes the file or folder.</summary>
    public void Put(string relativePath, string? text)
    {
        string path = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (text is not null) File.WriteAllText(path, text);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
