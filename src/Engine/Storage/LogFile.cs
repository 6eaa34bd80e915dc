using BrassAndBarrel.Engine.Application;

namespace BrassAndBarrel.Engine.Storage;

/// <summary>Sends the current launch's <see cref="Log"/> to a bounded file, and only its errors to the terminal.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "game.log";

    private readonly JournalFile journal;
    private readonly TextWriter? terminal;

    /// <param name="terminal">Where errors are repeated; standard error unless given.</param>
    public LogFile(string folder, TextWriter? terminal = null)
    {
        journal = new JournalFile(Path.Combine(folder, FileName), timestamped: true);
        this.terminal = terminal;
        Log.Written += Write;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        journal.Dispose();
    }

    private void Write(LogLine line)
    {
        journal.WriteLine($"{line.Level}: {line}");
        // Standard error is opened at the first error, so that a launch without one keeps none of it in memory.
        if (line.Level == LogLevel.Error) (terminal ?? Console.Error).WriteLine(line.ToString());
    }
}
