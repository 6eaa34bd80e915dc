/*
 * Keeps two sets of named counts, sorted by name, that can be merged with another tally's and
 * printed as a table.
 */
using System.Text;

namespace BrassAndBarrel.Workbench;

/// <summary>What a storm did, and how much of the game it reached by that.</summary>
internal sealed class Tally
{
    private readonly SortedDictionary<string, long> done = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, long> reached = new(StringComparer.Ordinal);

    public void Did(string action, long times = 1) => done[action] = done.GetValueOrDefault(action) + times;

    /// <summary>
    /// A count of 0 still creates the entry, so a goal that was checked but never met is printed
    /// with 0 instead of being left out.
    /// </summary>
    public void Reached(string what, long times = 1) => reached[what] = reached.GetValueOrDefault(what) + times;

    /// <summary>
    /// Sums name by name, so the order in which runs are merged does not change the result.
    /// </summary>
    public void Add(Tally other)
    {
        foreach ((string action, long times) in other.done) Did(action, times);
        foreach ((string what, long times) in other.reached) Reached(what, times);
    }

    public override string ToString()
    {
        StringBuilder text = new StringBuilder().AppendLine($"{done.Values.Sum():N0} actions");
        foreach ((string action, long times) in done) text.AppendLine($"{times,12:N0}  {action}");
        text.AppendLine("Reached");
        foreach ((string what, long times) in reached) text.AppendLine($"{times,12:N0}  {what}");
        return text.ToString();
    }
}
