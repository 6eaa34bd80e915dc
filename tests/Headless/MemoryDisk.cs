using System.Text;
using BrassAndBarrel.Engine.Storage;

namespace BrassAndBarrel.Headless;

/// <summary>A disk in memory that fails on demand. Any thread may use it.</summary>
public sealed class MemoryDisk : IDisk
{
    private readonly Dictionary<string, byte[]> files = [];
    private readonly Lock gate = new();

    /// <summary>Asked before each operation, with the path that it reads or changes; true makes it throw.</summary>
    public Func<DiskOperation, string, bool>? FailsWhen { get; set; }

    /// <summary>While set, every write fails.</summary>
    public bool IsFull { get; set; }

    /// <summary>The files as they are now, on a disk that doesn't fail.</summary>
    public MemoryDisk Clone()
    {
        var clone = new MemoryDisk();
        lock (gate)
            foreach ((string path, byte[] content) in files) clone.files[path] = content;
        return clone;
    }

    /// <summary>A file's text, or null when it is missing. Never fails.</summary>
    public string? TextOf(string path)
    {
        lock (gate) return files.TryGetValue(path, out byte[]? content) ? Encoding.UTF8.GetString(content) : null;
    }

    /// <summary>Puts a file in place. Never fails.</summary>
    public void Put(string path, string text)
    {
        lock (gate) files[path] = Encoding.UTF8.GetBytes(text);
    }

    public bool Exists(string path)
    {
        lock (gate) return files.ContainsKey(path);
    }

    public byte[]? Read(string path)
    {
        Attempt(DiskOperation.Read, path);
        lock (gate) return files.GetValueOrDefault(path)?.ToArray();
    }

    public void Write(string path, byte[] content)
    {
        // As on a real disk, a write that fails leaves a torn file behind.
        lock (gate) files[path] = content[..(content.Length / 2)];
        Attempt(DiskOperation.Write, path);
        lock (gate) files[path] = [.. content];
    }

    public void Move(string from, string to)
    {
        Attempt(DiskOperation.Move, to);
        lock (gate) files[to] = Take(from);
    }

    public void Replace(string from, string to, string backup)
    {
        Attempt(DiskOperation.Replace, to);
        lock (gate) (files[to], files[backup]) = (Take(from), Take(to));
    }

    public void Delete(string path)
    {
        Attempt(DiskOperation.Delete, path);
        lock (gate) files.Remove(path);
    }

    public string[] List(string folder)
    {
        Attempt(DiskOperation.List, folder);
        string? wanted = Path.GetDirectoryName(Path.Combine(folder, "file"));
        lock (gate) return [.. files.Keys.Where(path => Path.GetDirectoryName(path) == wanted)];
    }

    private byte[] Take(string path) =>
        files.Remove(path, out byte[]? content) ? content : throw new FileNotFoundException(path);

    private void Attempt(DiskOperation operation, string path)
    {
        if ((IsFull && operation == DiskOperation.Write) || FailsWhen?.Invoke(operation, path) == true)
            throw new IOException($"{operation} failed: {path}");
    }
}
