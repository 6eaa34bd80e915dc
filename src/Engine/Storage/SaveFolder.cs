namespace BrassAndBarrel.Engine;

/// <summary>
/// The folder of the save files. A kill or a full disk at any moment leaves the last good state in it, and no trouble
/// with the disk reaches the caller as an exception. Main thread only.
/// </summary>
public sealed class SaveFolder(string path, IDisk disk)
{
    private static readonly PerRun<SaveFolder?> Active = new();

    private readonly Dictionary<string, SaveFile> files = [];
    private bool toldOfFailedWrite;

    public static SaveFolder Current
    {
        get => Active.Value ?? throw new InvalidOperationException("This launch has no save folder.");
        set => Active.Value = value;
    }

    public string Path => path;

    /// <summary>What the player has not been told yet. Whoever shows a notice takes it out.</summary>
    public Queue<SaveNotice> Notices { get; } = new();

    public string PathOf(string name) => System.IO.Path.Combine(path, name);

    /// <summary>Whether an unreadable file of this name was ever set aside, on this launch or an earlier one.</summary>
    public bool WasSetAside(string name) => FileNamed(name).WasSetAside;

    /// <summary>Reads a file, or its previous copy when the file is unreadable.</summary>
    /// <param name="parse">Rejects a text by returning null or throwing a JSON or format exception.</param>
    public ReadResult<T> Read<T>(string name, Func<string, T?> parse) where T : class
    {
        ReadResult<T> result = FileNamed(name).Read(parse);
        if (result.Outcome == ReadOutcome.Recovered)
        {
            Log.Warning($"{name} is unreadable; its previous copy is used.");
            Notices.Enqueue(new SaveNotice(SaveNoticeKind.Recovered, name));
            WriteWhatIsDue();
        }
        else if (result.Outcome == ReadOutcome.Lost)
        {
            Log.Warning($"{name} is unreadable and has no good previous copy.");
            Notices.Enqueue(new SaveNotice(SaveNoticeKind.Lost, name));
        }
        return result;
    }

    /// <summary>Saves a text, keeping the old one as the previous copy. Returns whether it is on the disk.</summary>
    public bool Write(string name, string text) => Save(name, text, forgetPrevious: false);

    /// <summary>Saves a text as both the file and its previous copy, so that no recovery brings the old one back.</summary>
    public bool Replace(string name, string text) => Save(name, text, forgetPrevious: true);

    /// <summary>Deletes a file with its previous copy. Returns whether both are gone.</summary>
    public bool Delete(string name)
    {
        try
        {
            FileNamed(name).Delete();
            files.Remove(name);
            return true;
        }
        catch (Exception error) when (IsDiskTrouble(error))
        {
            Log.Error($"Could not delete {name}: {error.Message}");
            return false;
        }
    }

    /// <summary>The names of the "*.json" files directly in the folder, in order.</summary>
    public string[] ListJsonFiles()
    {
        try
        {
            return [.. disk.List(path)
                .Select(file => System.IO.Path.GetFileName(file))
                .Where(name => name.EndsWith(".json", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)];
        }
        catch (Exception error) when (IsDiskTrouble(error))
        {
            Log.Error($"Could not list {path}: {error.Message}");
            return [];
        }
    }

    internal static bool IsDiskTrouble(Exception error) => error is IOException or UnauthorizedAccessException;

    private bool Save(string name, string text, bool forgetPrevious)
    {
        SaveFile file = FileNamed(name);
        file.Want(text, forgetPrevious);
        WriteWhatIsDue();
        return !file.IsDue;
    }

    // Every save also retries the other files: one that rarely changes might otherwise never get a second chance.
    private void WriteWhatIsDue()
    {
        foreach ((string name, SaveFile file) in files)
        {
            if (!file.IsDue) continue;
            try
            {
                file.WriteWanted();
                file.IsFailing = false;
            }
            catch (Exception error) when (IsDiskTrouble(error))
            {
                if (!file.IsFailing) Log.Error($"Could not save {name}: {error.Message}");
                if (!toldOfFailedWrite) Notices.Enqueue(new SaveNotice(SaveNoticeKind.WriteFailed, name));
                file.IsFailing = toldOfFailedWrite = true;
            }
        }
    }

    private SaveFile FileNamed(string name)
    {
        if (!files.TryGetValue(name, out SaveFile? file)) files[name] = file = new SaveFile(PathOf(name), disk);
        return file;
    }
}
