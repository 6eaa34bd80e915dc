using BrassAndBarrel.Engine.Audio.Scores;

namespace BrassAndBarrel.Engine.Audio.Synthesis;

/// <summary>Walks through a clip, striking each note when its time comes.</summary>
internal sealed class Performer
{
    private const int MostNotesAtOnce = 48;

    // The sounding ones come first. There are only as many as the clips so far have needed at once.
    private Tone[] tones = [];
    private AudioClip? clip;
    private int sounding;
    private int nextNote;
    private int blocksPlayed;

    private ReadOnlySpan<Note> Waiting => clip is null ? [] : clip.Notes[nextNote..];

    public bool IsFinished => sounding == 0 && Waiting.IsEmpty;

    public void Begin(AudioClip next)
    {
        clip = next;
        sounding = nextNote = blocksPlayed = 0;
    }

    public void AddTo(Block block, Ramp gain)
    {
        float now = blocksPlayed++ * Block.Seconds;
        foreach (ref readonly var note in Waiting)
        {
            if (note.Start > now) break;
            if (sounding == tones.Length && sounding < MostNotesAtOnce) Grow();
            // In a crowd the new note is left out: cutting an old one short would click.
            if (sounding < tones.Length) tones[sounding++].Strike(note, seed: nextNote);
            nextNote++;
        }

        for (int i = sounding - 1; i >= 0; i--)
        {
            tones[i].AddTo(block, gain);
            if (!tones[i].IsFinished) continue;
            sounding--;
            (tones[i], tones[sounding]) = (tones[sounding], tones[i]);
        }
    }

    private void Grow()
    {
        var more = new Tone[Math.Min(Math.Max(2 * tones.Length, 4), MostNotesAtOnce)];
        tones.CopyTo(more, 0);
        for (int i = tones.Length; i < more.Length; i++) more[i] = new Tone();
        tones = more;
    }
}
