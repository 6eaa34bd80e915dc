using System.Globalization;
using BrassAndBarrel.Engine.Audio;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>
/// Plays a table of notes and compares moments of what is heard with a rendering kept in a file. The synthesiser may
/// add its sums in another order, but a note must not sound any different.
/// </summary>
public class RenderingTests
{
    // Far below anything that can be heard, and far above the rounding of sums taken in another order. The noise's
    // filter also rounds a little differently with the width of the processor's vectors: on a processor with 128-bit
    // vectors, a note of noise lands about 1e-6 from a rendering made with 256-bit ones.
    private const double Tolerance = 1e-5;
    private const int FramesHeard = 40;

    private static readonly string ReferenceFile = Path.Combine(AppContext.BaseDirectory, "Audio", "Rendering.txt");

    // Each note is held for a second: the strike, the first echoes of the room, the ringing, and the release.
    private static readonly double[] Moments = [0.004, 0.03, 0.4, 1.1];

    // Those turned up while they ring start turned right down.
    private static readonly Dictionary<string, (string Timbre, string Note, bool TurnedUp)> Notes = new()
    {
        ["guitar, low, all its overtones"] = ("guitar", "e2", false),
        ["guitar, high, some overtones too high to keep"] = ("guitar", "c7", false),
        ["bass"] = ("bass", "e1", false),
        ["epiano, with its tremolo"] = ("epiano", "a4", false),
        ["marimba"] = ("marimba", "c5", false),
        ["vibes"] = ("vibes", "f5", false),
        ["bell, an odd number of overtones"] = ("bell", "g5", false),
        ["coin"] = ("coin", "e6", false),
        ["wood"] = ("wood", "x", false),
        ["kick"] = ("kick", "x", false),
        ["brush, mostly noise"] = ("brush", "x", false),
        ["swish, only noise"] = ("swish", "x", false),
        ["shaker"] = ("shaker", "x", false),
        ["a chord turned up while it rings"] = ("guitar", "G", true),
        ["a swish turned up while it rings"] = ("swish", "x", true),
    };

    private static readonly string[] Names = [.. Notes.Keys];

    public static TheoryData<string> Cases => [.. Names];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_note_sounds_as_it_did(string name)
    {
        float[] heard = Render(name);
        var reference = File.Exists(ReferenceFile) ? Read(File.ReadAllLines(ReferenceFile)) : [];
        if (reference.TryGetValue(name, out float[]? expected) && expected.Length == heard.Length)
        {
            int worst = Enumerable.Range(0, heard.Length).MaxBy(i => Math.Abs(heard[i] - expected[i]));
            if (Math.Abs(heard[worst] - expected[worst]) <= Tolerance) return;
        }

        string written = Path.Combine(AppContext.BaseDirectory, "Rendering.heard.txt");
        File.WriteAllLines(written, Names.Select(each => Line(each, Render(each))));
        Assert.Fail($"'{name}' does not sound as it did. What every case sounds like now is in {written}.");
    }

    [Fact]
    public void The_reference_is_not_silent()
    {
        // A rendering of silence would let a mixer that plays nothing pass.
        var reference = Read(File.ReadAllLines(ReferenceFile));
        Assert.Equal(Names.Order(), reference.Keys.Order());
        Assert.All(reference.Values, samples => Assert.True(samples.Peak() > 1e-3));
    }

    private static float[] Render(string name)
    {
        var (timbre, note, turnedUp) = Notes[name];
        var clip = AudioClip.Parse(
            $"instrument i {timbre} pan 0.3 room 0.6 strum 0.01\nchord G g2 b2 d3 g3\npattern p i 4\n| {note}! - . . |\nplay p",
            "note.score");
        var mixer = Listening.Playing(clip, out var voice);
        if (turnedUp) voice.Volume = 0;

        var heard = new List<float>();
        int played = 0;
        foreach (double moment in Moments)
        {
            if (turnedUp && moment > 0.1) voice.Volume = 1;
            int skipped = (int)(moment * Mixer.SampleRate) - played;
            mixer.Read(new float[skipped * Mixer.Channels]);
            var samples = new float[FramesHeard * Mixer.Channels];
            mixer.Read(samples);
            heard.AddRange(samples);
            played += skipped + FramesHeard;
        }

        return [.. heard];
    }

    private static Dictionary<string, float[]> Read(string[] lines) => lines.Select(line => line.Split(": ")).ToDictionary(
        parts => parts[0],
        parts => parts[1].Split(' ').Select(sample => float.Parse(sample, CultureInfo.InvariantCulture)).ToArray());

    private static string Line(string name, float[] samples) =>
        $"{name}: {string.Join(' ', samples.Select(sample => sample.ToString(CultureInfo.InvariantCulture)))}";
}
