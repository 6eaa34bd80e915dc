using System.Globalization;
using Serilog;
using Serilog.Core;

namespace BrassAndBarrel.Engine.Storage;

/// <summary>
/// A file of lines that can't fill the disk: when it is full a numbered one is begun, and only the last two are kept.
/// Any thread may write, and a line that can't be written is dropped, up to the end: closing it never fails.
/// </summary>
public sealed class JournalFile(string path, long maxBytes = JournalFile.DefaultMaxBytes, bool timestamped = false) : IDisposable
{
    public const long DefaultMaxBytes = 1 << 20;
    private const int FilesKept = 2;

    private readonly Logger logger = new LoggerConfiguration()
        .WriteTo.File(
            path,
            outputTemplate: (timestamped ? "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} " : "") + "{Line:l}{NewLine}",
            formatProvider: CultureInfo.InvariantCulture,
            fileSizeLimitBytes: maxBytes,
            rollOnFileSizeLimit: true,
            retainedFileCountLimit: FilesKept)
        .CreateLogger();

    public void WriteLine(string line) => logger.Information("{Line}", line);

    public void Dispose()
    {
        try
        {
            logger.Dispose();
        }
        catch (Exception error) when (SaveFolder.IsDiskTrouble(error))
        {
            // Closing writes out what is buffered. On a full disk that is lost as the lines before it were.
        }
    }
}
