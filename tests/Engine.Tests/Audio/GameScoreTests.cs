/*
 * Plays each score in the content folder through a mixer and measures the samples for peaks,
 * clicks, a cut-off ending and loudness. The clip's name picks the limits: one starting with tune_
 * is held to the length and level of music, and the others to those of effects. Scores are found
 * by listing the folder, so a new one is tested without being named here.
 */
using BrassAndBarrel.Engine.Audio;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>Listens to every score that ships with the game.</summary>
public class GameScoreTests
{
    // Loudness is that of the loudest tenth of a second. The gap between these two keeps music under the effects.
    private const double LoudestMusic = 0.07;
    private const double QuietestEffect = 0.09;

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "audio");

    public static TheoryData<string> Scores => [.. Directory.GetFiles(Folder, "*.score").Select(path => Path.GetFileName(path))];

    [Theory]
    [MemberData(nameof(Scores))]
    public void A_score_is_clean_and_sits_at_its_level(string file)
    {
        var clip = AudioClip.Load(Path.Combine(Folder, file));
        float[] samples = Listening.Playing(clip, out _).Hear(clip.Length);
        double[] loudness = [.. samples.Chunk(Listening.SamplesPerSecond / 10).Select(Listening.Rms)];
        const int Millisecond = Listening.SamplesPerSecond / 1000;

        Assert.True(samples.Peak() < 0.75, "It leans on the limiter.");
        Assert.True(samples[..(Millisecond / 4)].Peak() < 0.03, "It starts with a click.");
        Assert.True(samples[^Millisecond..].Peak() < 0.01, "It is still sounding at its stated length.");
        if (clip.Name.StartsWith("tune_"))
        {
            Assert.InRange(clip.Length, 45, 120);
            Assert.InRange(loudness.Max(), LoudestMusic / 2, LoudestMusic);
            // Five tenths make each half second, which must rise above near silence. The last
            // three seconds are left out so that a tune may fade away.
            Assert.True(loudness.SkipLast(30).Chunk(5).All(half => half.Max() > 0.004), "It falls silent before its ending.");
        }
        else
        {
            Assert.InRange(clip.Length, 0.05, 4);
            Assert.InRange(loudness.Max(), QuietestEffect, 0.3);
        }
    }
}
