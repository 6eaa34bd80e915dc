namespace BrassAndBarrel.Workbench;

/// <summary>Prints measures against their targets as a table, and counts the targets missed.</summary>
/// <param name="measureWidth">Width of the first column, the measure's name.</param>
/// <param name="figureWidth">Width of the second column, what was measured.</param>
/// <param name="targetWidth">Width of the third column, the target; the verdict follows it.</param>
internal sealed class Scorecard(int measureWidth, int figureWidth, int targetWidth)
{
    private int misses;

    /// <summary>What the command exits with: 0 when every target was met.</summary>
    public int ExitCode => misses == 0 ? 0 : 1;

    public void Report(string measure, string figure, string target, bool isMet)
    {
        Console.WriteLine($"{Columns(measure, figure)}{target.PadRight(targetWidth)}{(isMet ? "ok" : "MISSED")}");
        if (!isMet) misses++;
    }

    /// <summary>A figure shown beside its aim, with no verdict; or alone, where it only helps to read the others.</summary>
    public void Note(string measure, string figure, string? aim = null) =>
        Console.WriteLine($"{Columns(measure, figure)}{(aim is null ? "" : $"aim: {aim}")}".TrimEnd());

    private string Columns(string measure, string figure) =>
        measure.PadRight(measureWidth) + figure.PadRight(figureWidth);
}
