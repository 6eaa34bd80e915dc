using BrassAndBarrel.Engine.Audio;

namespace BrassAndBarrel.Engine.Tests;

public class MixerTests
{
    // Low, smooth and dry, so that any step in the wave stands out.
    private static readonly AudioClip Hum =
        AudioClip.Parse("instrument i vibes volume 0.6 room 0\npattern p i 1\n| c2! |\nplay p", "hum.score");

    private static readonly Dictionary<string, Action<Mixer, Voice>> Interruptions = new()
    {
        ["stop"] = (_, voice) => voice.Stop(),
        ["restart"] = (_, voice) => voice.Play(Hum),
        ["mute"] = (_, voice) => voice.Volume = 0,
        ["pause"] = (mixer, _) => mixer.Paused = true,
    };

    [Theory]
    [InlineData("stop", true)]
    [InlineData("restart", false)]
    [InlineData("mute", true)]
    [InlineData("pause", true)]
    public void An_interruption_takes_effect_without_a_click(string interruption, bool silences)
    {
        // Several moments within a cycle, since a cut at a zero crossing would hide the click.
        foreach (double moment in new[] { 0.6, 0.603, 0.606 })
        {
            var mixer = Listening.Playing(Hum, out var voice);
            mixer.Hear(moment);
            float[] before = mixer.Hear(0.03);
            Interruptions[interruption](mixer, voice);
            // A fade that silences is heard to its end, in both ears. A restart begins its own attack once the cut is over,
            // and that is no click.
            float[] heard = [.. before, .. mixer.Hear(silences ? 0.05 : 0.01)];

            Assert.InRange(heard.LargestJump(), 0, before.LargestJump() * 1.2);
            mixer.Hear(0.04);
            Assert.Equal(silences, mixer.Hear(0.1).Peak() < 1e-6);
        }
    }

    [Fact]
    public void A_pause_keeps_the_place_and_a_finished_clip_can_be_played_again()
    {
        var mixer = Listening.Playing(Hum, out var voice);
        float[] opening = mixer.Hear(0.1);
        mixer.Paused = true;
        mixer.Hear(Hum.Length);
        mixer.Paused = false;

        Assert.True(mixer.Hear(Hum.Length).Peak() > 0.1);
        Assert.True(mixer.Hear(0.1).Peak() < 1e-6);
        voice.Play(Hum);
        Assert.Equal(opening.Peak(), mixer.Hear(0.1).Peak(), 0.001);
    }

    [Fact]
    public void Only_the_last_request_counts_and_the_buffer_size_does_not_matter()
    {
        var mixer = Listening.Playing(Hum, out var voice);
        for (int i = 0; i < 100; i++) voice.Play(Hum);
        voice.Volume = 0.5f;

        float[] pieces = [.. Enumerable.Range(0, 100).SelectMany(_ => mixer.Hear(0.0021))];

        float[] whole = Listening.Playing(Hum, out _).Hear(1);
        Assert.All(pieces.Zip(whole), pair => Assert.Equal(pair.Second / 2, pair.First, 1e-5));
    }

    [Theory, InlineData(1), InlineData(666), InlineData(8192)]
    public void Every_sample_of_a_piece_is_written_whatever_it_held(int count)
    {
        // The device hands the mixer memory that is not cleared first.
        var mixer = Listening.Playing(Hum, out var voice);
        var piece = new float[count];
        foreach (Action change in new Action[] { () => { }, () => mixer.Paused = true, () => mixer.Paused = false, voice.Stop })
        {
            change();
            for (int i = 0; i < 3; i++)
            {
                Array.Fill(piece, float.NaN);
                mixer.Read(piece);
                Assert.DoesNotContain(piece, float.IsNaN);
            }
        }
    }

    [Fact]
    public void A_pile_of_voices_stays_below_full_scale_and_allocates_nothing_once_running()
    {
        var mixer = new Mixer();
        Voice[] voices = [.. Enumerable.Range(0, 10).Select(_ => mixer.CreateVoice())];
        foreach (var voice in voices) voice.Play(Hum);
        float[] buffer = mixer.Hear(0.5);
        Assert.InRange(buffer.Peak(), 0.7, 0.99);

        foreach (var voice in voices) voice.Play(Hum);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        mixer.Read(buffer);
        // Turned right down, the voices ring on unheard.
        foreach (var voice in voices) voice.Volume = 0;
        mixer.Read(buffer);
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
    }
}
