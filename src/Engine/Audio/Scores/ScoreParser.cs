/*
 * Reads a score line by line in a single pass, so instruments, chords and patterns must be defined
 * before the lines that use them. ReadLine handles the commands; lines that start with a bar sign
 * go to ReadBar, which adds steps to the pattern opened last. A play line hands finished patterns
 * to the Arrangement, which turns them into timed notes at the tempo, beats and swing then in
 * force. Mistakes are thrown as FormatException, and Parse adds the path and line number.
 */
using System.Globalization;
using BrassAndBarrel.Engine.Audio.Synthesis;

namespace BrassAndBarrel.Engine.Audio.Scores;

/// <summary>Turns the text of a score into notes. The notation is described in content/audio/README.md.</summary>
internal sealed class ScoreParser
{
    private const float SoftVelocity = 0.5f;
    private const float PlainVelocity = 0.8f;
    private const float AccentVelocity = 1;

    private readonly Dictionary<string, Instrument> instruments = [];
    private readonly Dictionary<string, float[]> chords = [];
    private readonly Dictionary<string, Pattern> patterns = [];
    private readonly Arrangement arrangement = new();
    /// <summary>
    /// The pattern that bar lines add to. Any command closes it, while blank and comment lines
    /// leave it open.
    /// </summary>
    private Pattern? openPattern;

    public static List<Note> Parse(string score, string path)
    {
        var parser = new ScoreParser();
        int lineNumber = 0;
        try
        {
            // Trimming the end first makes the error for a score without notes point at its last
            // written line, not at trailing blanks.
            foreach (string line in score.TrimEnd().Split('\n'))
            {
                lineNumber++;
                parser.ReadLine(line.Split("//")[0].Trim());
            }

            var notes = parser.arrangement.Notes;
            return notes.Count > 0 ? notes : throw new FormatException("the score plays no notes");
        }
        catch (FormatException mistake)
        {
            throw new InvalidDataException($"{path}:{lineNumber}: {mistake.Message}", mistake);
        }
    }

    private void ReadLine(string line)
    {
        if (line.StartsWith('|'))
        {
            // Dropping empty entries discards the pieces outside the outer bar signs. A bar of
            // spaces alone is kept and fails the step count.
            foreach (string bar in line.Split('|', StringSplitOptions.RemoveEmptyEntries)) ReadBar(Words(bar));
            return;
        }

        if (line.Length == 0) return;
        openPattern = null;
        switch (Words(line))
        {
            case ["tempo", var tempo]:
                arrangement.Tempo = Number(tempo, 20, 400);
                break;
            case ["beats", var beats]:
                arrangement.BeatsPerBar = Count(beats);
                break;
            case ["swing", var swing]:
                arrangement.Swing = Number(swing, 0.5f, 0.75f);
                break;
            case ["instrument", var name, var timbre, .. var settings]:
                var instrument = new Instrument(Find(Timbres.ByName, timbre, "timbre"));
                // Settings are taken in pairs, and a later one overrides an earlier one. A
                // leftover word forms a chunk of one, which WithSetting rejects.
                Define(instruments, name, settings.Chunk(2).Aggregate(instrument, WithSetting));
                break;
            // The capital is what lets Pitches tell a chord from a note, so a name in small
            // letters is refused here.
            case ["chord", var name, .. var notes] when char.IsUpper(name[0]) && notes.Length > 0:
                Define(chords, name, [.. notes.Select(Pitch.HertzOf)]);
                break;
            case ["pattern", var name, var player, var steps]:
                openPattern = new Pattern(Find(instruments, player, "instrument"), Count(steps));
                // Stored while still empty; the bar lines that follow fill this same object.
                Define(patterns, name, openPattern);
                break;
            case ["play", .. var names] when names.Length > 0:
                Play(names);
                break;
            default:
                throw new FormatException($"cannot read '{line}'");
        }
    }

    private void ReadBar(string[] words)
    {
        var pattern = openPattern ?? throw new FormatException("bars must follow a pattern line");
        // Bars counts full bars only and each accepted bar is full, so adding 1 gives the number
        // of the bar being read.
        if (words.Length != pattern.StepsPerBar)
            throw new FormatException($"bar {pattern.Bars + 1} has {words.Length} steps instead of {pattern.StepsPerBar}");

        foreach (string word in words) pattern.Steps.Add(ReadStep(word, pattern.Instrument.Timbre));
    }

    /// <summary>
    /// The accent patterns need at least one character before the mark, so the word passed on to
    /// Pitches is not empty.
    /// </summary>
    private Step ReadStep(string word, Timbre timbre) => word switch
    {
        "." => Step.Rest,
        "-" => Step.Hold,
        [_, .., '!'] => new Step(Pitches(word[..^1], timbre), AccentVelocity),
        [_, .., '?'] => new Step(Pitches(word[..^1], timbre), SoftVelocity),
        _ => new Step(Pitches(word, timbre), PlainVelocity),
    };

    private float[] Pitches(string word, Timbre timbre)
    {
        if (word == "x") return [timbre.HitHertz];
        // "c4+e4" gives two pitches struck together. A chord's array is shared by the steps that
        // name it, so it must not be changed.
        return char.IsUpper(word[0]) ? Find(chords, word, "chord") : [.. word.Split('+').Select(Pitch.HertzOf)];
    }

    private void Play(string[] names)
    {
        var section = Array.ConvertAll(names, name => Find(patterns, name, "pattern"));
        int bars = section.Max(pattern => pattern.Bars);
        // The longest pattern sets the length and the others must repeat into it exactly: with 4
        // bars, patterns of 2 or 1 fit, but 3 leaves a remainder of 1. The zero test must come
        // first, or an empty pattern would divide by zero.
        int misfit = Array.FindIndex(section, pattern => pattern.Bars == 0 || bars % pattern.Bars != 0);
        if (misfit >= 0)
            throw new FormatException($"'{names[misfit]}' has {section[misfit].Bars} bars, which do not fill {bars} evenly");

        arrangement.Append(section, bars);
    }

    private static Instrument WithSetting(Instrument instrument, string[] setting) => setting switch
    {
        ["volume", var value] => instrument with { Volume = Number(value, 0, 1) },
        ["pan", var value] => instrument with { Pan = Number(value, -1, 1) },
        ["room", var value] => instrument with { Room = Number(value, 0, 1) },
        ["strum", var value] => instrument with { Strum = Number(value, 0, 0.5f) },
        _ => throw new FormatException($"cannot read the setting '{string.Join(' ', setting)}'"),
    };

    private static string[] Words(string text) => text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Both limits are allowed. NaN parses as a number but fails the comparisons, so it is refused
    /// too.
    /// </summary>
    private static float Number(string word, float least, float most) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out float value) && value >= least && value <= most
            ? value
            : throw new FormatException($"'{word}' is not a number from {least} to {most}");

    /// <summary>
    /// Zero must be refused because step counts and beats are used in divisions and bar lengths.
    /// </summary>
    private static int Count(string word) =>
        int.TryParse(word, CultureInfo.InvariantCulture, out int count) && count > 0
            ? count
            : throw new FormatException($"'{word}' is not a whole number above 0");

    private static T Find<T>(IReadOnlyDictionary<string, T> known, string name, string kind) =>
        known.TryGetValue(name, out var found) ? found : throw new FormatException($"there is no {kind} '{name}'");

    /// <summary>
    /// Instruments, chords and patterns have separate tables, so a name may be used once in each.
    /// </summary>
    private static void Define<T>(Dictionary<string, T> known, string name, T value)
    {
        if (!known.TryAdd(name, value)) throw new FormatException($"'{name}' is defined twice");
    }
}
