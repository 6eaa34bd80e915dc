/*
 * Checks score parsing from both sides: a mistake must be reported with its place, and a sound
 * score must play at the right pitch and time. Both tests append their text to a shared opening,
 * which fixes the line numbers and the instrument. The second test listens through a mixer instead
 * of inspecting the parsed notes.
 */
using BrassAndBarrel.Engine.Audio;

namespace BrassAndBarrel.Engine.Tests;

public class ScoreParserTests
{
    private const string Opening = "instrument lead vibes room 0 // dry\r\npattern p lead 2\n";

    [Theory]
    [InlineData("| c4 h4 |", 3, "'h4' is not a note")]
    [InlineData("| c4 c4+ |", 3, "is not a note")]
    [InlineData("| c4 . | c4 . . |", 3, "bar 2 has 3 steps")]
    [InlineData("| Am . |", 3, "no chord 'Am'")]
    [InlineData("\ntempo 0", 4, "'0' is not a number")]
    [InlineData("tempo 90\n| c4 . |", 4, "must follow a pattern")]
    [InlineData("instrument b kazoo", 3, "no timbre 'kazoo'")]
    [InlineData("instrument b bass pan", 3, "setting 'pan'")]
    [InlineData("pattern p lead 4", 3, "defined twice")]
    [InlineData("play p", 3, "'p' has 0 bars")]
    [InlineData("| c4 . | c4 . |\npattern q lead 1\n| c4 | c4 | c4 |\nplay p q", 6, "'p' has 2 bars")]
    [InlineData("| c4 . |\nplya p", 4, "cannot read 'plya p'")]
    [InlineData("| c4 . |\n", 3, "plays no notes")]
    public void A_mistake_is_reported_with_its_file_and_line(string rest, int line, string complaint)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Parse(Opening + rest, "song.score"));

        Assert.StartsWith($"song.score:{line}: ", error.Message);
        Assert.Contains(complaint, error.Message);
    }

    [Theory]
    [InlineData("a4", 440)]
    [InlineData("f#3", 185)]
    [InlineData("bb4", 466)]
    public void A_note_sounds_at_its_pitch_and_on_its_swung_step(string note, int hertz)
    {
        // Tempo 60 with one beat makes a bar last a second, so swing 0.7 puts its second step at
        // 0.7 seconds.
        var clip = AudioClip.Parse(Opening + $"| . {note} | - - |\ntempo 60\nbeats 1\nswing 0.7\nplay p", "song.score");
        var mixer = Listening.Playing(clip, out _);

        Assert.True(mixer.Hear(0.69).Peak() < 1e-6);
        Assert.True(mixer.Hear(0.05).Peak() > 0.01);
        float[] left = [.. mixer.Hear(1).Where((_, index) => index % Mixer.Channels == 0)];
        // Each cycle crosses zero upwards once, so the count over one second is the pitch in
        // hertz, give or take one at the edges.
        int cycles = left.Zip(left.Skip(1)).Count(pair => pair is { First: < 0, Second: >= 0 });
        Assert.InRange(cycles, hertz - 1, hertz + 1);
    }
}
