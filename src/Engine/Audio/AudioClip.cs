using BrassAndBarrel.Engine.Audio.Scores;

namespace BrassAndBarrel.Engine.Audio;

/// <summary>A tune or an effect, held as its notes; the samples are made only while it plays.</summary>
public sealed class AudioClip
{
    private readonly Note[] notes;

    internal AudioClip(string name, IEnumerable<Note> notes)
    {
        Name = name;
        this.notes = [.. notes.OrderBy(note => note.Start)];
        Length = this.notes.Max(note => note.End);
    }

    /// <summary>The score's file name without its extension.</summary>
    public string Name { get; }

    /// <summary>Seconds from the start until the last note has died away.</summary>
    public float Length { get; }

    internal ReadOnlySpan<Note> Notes => notes;

    /// <exception cref="InvalidDataException">The score has a mistake; the message names the file and the line.</exception>
    public static AudioClip Load(string path) => Parse(File.ReadAllText(path), path);

    /// <inheritdoc cref="Load"/>
    public static AudioClip Parse(string score, string path) =>
        new(Path.GetFileNameWithoutExtension(path), ScoreParser.Parse(score, path));
}
