using System.Collections.Concurrent;
using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Storage;

/// <summary>
/// The folder of the save files. A kill or a full disk at any moment leaves the last good state in it, and no trouble
/// with the disk reaches the caller as an exception. Called on the main thread only.
/// </summary>
/// <param name="writesInBackground">
/// Whether saves are written by a worker, so that waiting for the device costs no frame. The main thread hands it the
/// finished text; a kill loses only what it has not written yet, and failures are told on the main thread.
/// </param>
public sealed class SaveFolder(string path, IDisk disk, bool writesInBackground = false)
{
    /// <summary>The error number of a read-only file system on Linux and macOS, which the runtime passes on.</summary>
    private const int ReadOnlyDisk = 30;

    private const int WindowsWriteProtected = unchecked((int)0x80070013);

    private static readonly PerRun<SaveFolder?> Active = new();

    // Held by whoever touches the files, so that a read or a delete waits for the write in progress.
    private readonly Lock diskWork = new();
    private readonly Lock handover = new();
    private readonly List<(string Name, string Text, bool ForgetPrevious)> handedOver = [];
    private readonly ConcurrentQueue<FailedWrite> failures = new();
    private readonly Dictionary<string, SaveFile> files = [];
    private bool isWriterCalled;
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
    public bool WasSetAside(string name)
    {
        lock (diskWork)
        {
            WriteHandedOver();
            return FileNamed(name).WasSetAside;
        }
    }

    /// <summary>Reads a file, or its previous copy when the file is unreadable.</summary>
    /// <param name="parse">Rejects a text by returning null or throwing a JSON or format exception.</param>
    public ReadResult<T> Read<T>(string name, Func<string, T?> parse) where T : class
    {
        ReadResult<T> result;
        lock (diskWork)
        {
            WriteHandedOver();
            result = FileNamed(name).Read(parse);
            if (result.Outcome == ReadOutcome.Recovered) WriteWhatIsDue();
        }

        if (result.Outcome == ReadOutcome.Recovered)
        {
            Log.Warning($"{name} is unreadable; its previous copy is used.");
            Notices.Enqueue(new SaveNotice(SaveNoticeKind.Recovered, name));
        }
        else if (result.Outcome == ReadOutcome.Lost)
        {
            Log.Warning($"{name} is unreadable and has no good previous copy.");
            Notices.Enqueue(new SaveNotice(SaveNoticeKind.Lost, name));
        }
        TellFailures();
        return result;
    }

    /// <summary>
    /// Saves a text, keeping the old one as the previous copy. Returns whether it is on the disk, or with a writer in the
    /// background, whether it was handed over. Either way a failed write is tried again with the next save.
    /// </summary>
    public bool Write(string name, string text) => Save(name, text, forgetPrevious: false);

    /// <summary>Saves a text as both the file and its previous copy, so that no recovery brings the old one back.</summary>
    public bool Replace(string name, string text) => Save(name, text, forgetPrevious: true);

    /// <summary>Deletes a file with its previous copy. Returns whether both are gone.</summary>
    public bool Delete(string name)
    {
        lock (diskWork)
        {
            WriteHandedOver();
            try
            {
                FileNamed(name).Delete();
                files.Remove(name);
            }
            catch (Exception error) when (IsDiskTrouble(error))
            {
                Log.Error($"Could not delete {name}: {error.Message}");
                return false;
            }
        }
        TellFailures();
        return true;
    }

    /// <summary>The names of the "*.json" files directly in the folder, in order.</summary>
    public string[] ListJsonFiles()
    {
        lock (diskWork)
        {
            WriteHandedOver();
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
    }

    /// <summary>Waits until everything handed over is written, and tells how it went. For the end of a launch.</summary>
    public void Finish()
    {
        lock (diskWork) WriteHandedOver();
        TellFailures();
    }

    /// <summary>Logs the writes that failed in the background and queues their notice. Each frame calls this.</summary>
    public void TellFailures()
    {
        while (failures.TryDequeue(out FailedWrite failure))
        {
            if (failure.IsNews) Log.Error($"Could not save {failure.Name}: {failure.Message}");
            if (!toldOfFailedWrite) Notices.Enqueue(new SaveNotice(failure.Kind, failure.Name));
            toldOfFailedWrite = true;
        }
    }

    internal static bool IsDiskTrouble(Exception error) => error is IOException or UnauthorizedAccessException;

    private bool Save(string name, string text, bool forgetPrevious)
    {
        bool callsWriter;
        lock (handover)
        {
            handedOver.Add((name, text, forgetPrevious));
            callsWriter = writesInBackground && !isWriterCalled;
            isWriterCalled |= callsWriter;
        }

        if (writesInBackground)
        {
            if (callsWriter) ThreadPool.UnsafeQueueUserWorkItem(_ => WriteInBackground(), null);
            return true;
        }

        bool isDue;
        lock (diskWork)
        {
            WriteHandedOver();
            isDue = FileNamed(name).IsDue;
        }
        TellFailures();
        return !isDue;
    }

    private void WriteInBackground()
    {
        lock (diskWork)
        {
            lock (handover) isWriterCalled = false;
            try
            {
                WriteHandedOver();
            }
            catch (Exception error)
            {
                // Not the disk's trouble but a fault; the main thread logs it, as it would have met it itself.
                failures.Enqueue(new FailedWrite("the save folder", error.ToString(), IsNews: true, SaveNoticeKind.WriteFailed));
            }
        }
    }

    /// <summary>Takes what was handed over, in order, so the latest text of each file wins. Holds the disk's lock.</summary>
    private void WriteHandedOver()
    {
        (string Name, string Text, bool ForgetPrevious)[] taken;
        lock (handover)
        {
            if (handedOver.Count == 0) return;
            taken = [.. handedOver];
            handedOver.Clear();
        }

        foreach ((string name, string text, bool forgetPrevious) in taken) FileNamed(name).Want(text, forgetPrevious);
        WriteWhatIsDue();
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
                failures.Enqueue(new FailedWrite(name, error.Message, IsNews: !file.IsFailing, KindOf(error)));
                file.IsFailing = true;
            }
        }
    }

    /// <summary>What to tell the player of a write that failed: the folder is blocked, refuses writes, or (most often) is full.</summary>
    private SaveNoticeKind KindOf(Exception error)
    {
        try
        {
            for (string? folder = path; !string.IsNullOrEmpty(folder); folder = System.IO.Path.GetDirectoryName(folder))
                if (disk.Exists(folder)) return SaveNoticeKind.FolderBlocked;
        }
        catch (Exception trouble) when (IsDiskTrouble(trouble))
        {
            // Looking is only to choose the words.
        }

        return error is UnauthorizedAccessException || error.HResult is ReadOnlyDisk or WindowsWriteProtected
            ? SaveNoticeKind.WriteRefused
            : SaveNoticeKind.WriteFailed;
    }

    private SaveFile FileNamed(string name)
    {
        if (!files.TryGetValue(name, out SaveFile? file)) files[name] = file = new SaveFile(PathOf(name), disk);
        return file;
    }

    private readonly record struct FailedWrite(string Name, string Message, bool IsNews, SaveNoticeKind Kind);
}
