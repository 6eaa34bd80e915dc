using System.Globalization;
using System.Text;

namespace BrassAndBarrel.Engine.Storage;

/// <summary>
/// A file of lines that can't fill the disk: when it is full a numbered one is begun, and only the last two are kept.
/// Any thread may write, and a line that can't be written is dropped, up to the end: closing it never fails.
/// </summary>
/// <remarks>
/// After "game.log" come "game_001.log", "game_002.log" and so on. A launch goes on writing in the newest of them. Each
/// line goes to the system as it is written, so a crash loses none that was written before it.
/// </remarks>
public sealed class JournalFile(string path, long maxBytes = JournalFile.DefaultMaxBytes, bool timestamped = false) : IDisposable
{
    public const long DefaultMaxBytes = 1 << 20;
    private const int FilesKept = 2;
    private const string NumberFormat = "000";
    private const int MaxDigits = 9;
    private const int HeldFilesSkipped = 3;
    private static readonly UTF8Encoding Encoding = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] NewLine = Encoding.GetBytes(Environment.NewLine);

    private readonly Lock gate = new();
    private readonly string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
    private readonly string stem = Path.GetFileNameWithoutExtension(path), extension = Path.GetExtension(path);
    private FileStream? file;
    private long length;
    private int? number;
    private bool isClosed;

    public void WriteLine(string line)
    {
        // The wall clock as the system has it, not the game's: the log tells when things really happened.
        string stamp = timestamped
            ? TimeProvider.System.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture)
            : "";
        byte[] bytes = Fitted(Encoding.GetBytes(stamp + line + Environment.NewLine));
        lock (gate)
        {
            if (isClosed) return;
            try
            {
                if (file is not null && length > 0 && length + bytes.Length > maxBytes)
                {
                    Close();
                    number++;
                }

                if (file is null) Open();
                file!.Write(bytes);
                length += bytes.Length;
            }
            catch (Exception error) when (SaveFolder.IsDiskTrouble(error))
            {
                // Dropped; the next line tries again.
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            isClosed = true;
            Close();
        }
    }

    /// <summary>Opens the current file of the journal, or the next one if it is full, and deletes the older ones.</summary>
    private void Open()
    {
        Directory.CreateDirectory(folder);
        number ??= Numbers().DefaultIfEmpty(0).Max();
        for (int held = 0; ; number++)
        {
            string current = PathOf(number.Value);
            try
            {
                // Unbuffered, so that nothing is left to write when it is closed.
                file = new FileStream(current, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            }
            catch (IOException) when (++held < HeldFilesSkipped && File.Exists(current))
            {
                // Another program holds the file (a viewer, on Windows): the journal goes on in the next one.
                continue;
            }

            length = file.Length;
            if (length < maxBytes) break;
            Close();
        }

        foreach (int old in Numbers().Where(kept => kept <= number - FilesKept))
        {
            try
            {
                File.Delete(PathOf(old));
            }
            catch (Exception error) when (SaveFolder.IsDiskTrouble(error))
            {
                // Tried again when the next file is begun.
            }
        }
    }

    private void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception error) when (SaveFolder.IsDiskTrouble(error))
        {
            // Nothing is buffered, so nothing is lost that wasn't already.
        }

        file = null;
    }

    private string PathOf(int fileNumber) => Path.Combine(
        folder, fileNumber == 0 ? stem + extension : $"{stem}_{fileNumber.ToString(NumberFormat, CultureInfo.InvariantCulture)}{extension}");

    /// <summary>The numbers of the journal's files that are there; the first file, without one, counts as 0.</summary>
    private IEnumerable<int> Numbers() =>
        Directory.EnumerateFiles(folder, stem + "*" + extension)
            .Select(Path.GetFileName)
            .Where(name => name!.Length >= stem.Length + extension.Length && name.StartsWith(stem, StringComparison.Ordinal))
            .Select(name => name![stem.Length..^extension.Length])
            .Select(tail => tail.Length == 0 ? 0 : NumberIn(tail))
            .Where(found => found >= 0)
            .ToList();

    /// <summary>
    /// A line cut to the size of a whole file, between two letters, so that no file grows past the limit.
    /// </summary>
    private byte[] Fitted(byte[] bytes)
    {
        if (bytes.Length <= maxBytes || maxBytes <= NewLine.Length) return bytes;

        int cut = (int)maxBytes - NewLine.Length;
        // A byte 10xxxxxx continues a letter begun before it.
        while (cut > 0 && (bytes[cut] & 0xC0) == 0x80) cut--;
        return [.. bytes.AsSpan(0, cut), .. NewLine];
    }

    /// <summary>
    /// The number in the tail "_001" of a file's name, or -1 if it has none. Numbers of ten digits or more are not
    /// the journal's own: it could never count so far, and one more would not fit.
    /// </summary>
    private static int NumberIn(string tail) =>
        tail.Length > NumberFormat.Length && tail.Length <= MaxDigits + 1 && tail[0] == '_' && tail[1..].All(char.IsAsciiDigit)
        && int.TryParse(tail[1..], NumberStyles.None, CultureInfo.InvariantCulture, out int found)
            ? found
            : -1;
}
