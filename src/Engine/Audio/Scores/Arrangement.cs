namespace BrassAndBarrel.Engine.Audio.Scores;

/// <summary>Lays patterns out in time, with the swing and slight unevenness of people playing.</summary>
internal sealed class Arrangement
{
    private const int Seed = 7;
    private const float VelocitySpread = 0.2f;
    private const float LatenessSeconds = 0.007f;

    // Seeded, so that a clip is the same every time it is loaded.
    private readonly Random random = new(Seed);
    private float sectionStart;

    public float Tempo { get; set; } = 120;

    public int BeatsPerBar { get; set; } = 4;

    /// <summary>The share of a beat that its first half takes: 0.5 is straight, 0.67 a full shuffle.</summary>
    public float Swing { get; set; } = 0.5f;

    public List<Note> Notes { get; } = [];

    /// <summary>Appends a section in which the patterns sound together, each repeating to fill the bars.</summary>
    public void Append(IEnumerable<Pattern> patterns, int bars)
    {
        foreach (var pattern in patterns)
        {
            for (int position = 0; position < bars * pattern.StepsPerBar; position++) Strike(pattern, position);
        }

        sectionStart = TimeOf(bars);
    }

    private void Strike(Pattern pattern, int position)
    {
        int index = position % pattern.Steps.Count;
        var step = pattern.Steps[index];
        if (step.Pitches.Length == 0) return;

        float start = TimeOf((float)position / pattern.StepsPerBar) + random.NextSingle() * LatenessSeconds;
        float end = TimeOf((float)(position + pattern.StepsHeld(index)) / pattern.StepsPerBar);
        foreach (float hertz in step.Pitches)
        {
            float velocity = step.Velocity * (1 - random.NextSingle() * VelocitySpread);
            Notes.Add(new Note(pattern.Instrument, start, MathF.Max(end - start, 0), hertz, velocity));
            start += pattern.Instrument.Strum;
        }
    }

    private float TimeOf(float bars)
    {
        float beats = bars * BeatsPerBar;
        float whole = MathF.Floor(beats);
        float halves = (beats - whole) * 2;
        float swung = halves < 1 ? halves * Swing : float.Lerp(Swing, 1, halves - 1);
        return sectionStart + (whole + swung) * 60 / Tempo;
    }
}
