/*
 * Writes each analytics event as one JSON object on a line of its own, with the time, the name and
 * the parameters. CheckDependencies creates the folder and tells whether that worked. LogEvent
 * then builds the line and leaves the writing to the journal file, which Dispose closes.
 */
using System.Text.Json.Nodes;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Storage;

namespace BrassAndBarrel.Game.Services.Analytics;

/// <summary>Keeps events as lines of JSON in a file of bounded size. Nothing is sent anywhere.</summary>
public sealed class AnalyticsJournal(string folder) : IAnalyticsProvider, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly JournalFile journal = new(Path.Combine(folder, FileName));

    /// <summary>
    /// The disk work runs on a pool thread. The await returns to the caller's synchronization
    /// context, if it has one, and completed is called there.
    /// </summary>
    public async void CheckDependencies(Action<AnalyticsStatus> completed) => completed(await Task.Run(PrepareFolder));

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var values = new JsonObject();
        // A repeated name overwrites the earlier value and does not throw.
        foreach (AnalyticsParameter parameter in parameters) values[parameter.Name] = ToJson(parameter.Value);

        var line = new JsonObject { ["time"] = App.Current.Device.Time.GetUtcNow(), ["event"] = name, ["parameters"] = values };
        journal.WriteLine(line.ToJsonString());
    }

    public void Dispose() => journal.Dispose();

    /// <summary>
    /// Covers the three types that AnalyticsParameter can be constructed with; the last case relies
    /// on that for its cast.
    /// </summary>
    private static JsonNode? ToJson(object value) => value switch
    {
        long number => number,
        // JSON has no way to write an infinity or a NaN.
        double number => double.IsFinite(number) ? number : null,
        _ => (string)value,
    };

    private AnalyticsStatus PrepareFolder()
    {
        try
        {
            Directory.CreateDirectory(folder);
            return AnalyticsStatus.Ready;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return AnalyticsStatus.NoStorage;
        }
    }
}
