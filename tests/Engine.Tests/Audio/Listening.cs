using BrassAndBarrel.Engine.Audio;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>Stands in for the audio device, and measures what it is given.</summary>
internal static class Listening
{
    public const int SamplesPerSecond = Mixer.SampleRate * Mixer.Channels;

    public static float[] Hear(this Mixer mixer, double seconds)
    {
        var samples = new float[(int)(seconds * Mixer.SampleRate) * Mixer.Channels];
        mixer.Read(samples);
        return samples;
    }

    public static Mixer Playing(AudioClip clip, out Voice voice)
    {
        var mixer = new Mixer();
        voice = mixer.CreateVoice();
        voice.Play(clip);
        return mixer;
    }

    public static float Peak(this float[] samples) => samples.Max(MathF.Abs);

    public static double Rms(this float[] samples) => Math.Sqrt(samples.Average(sample => sample * sample));

    /// <summary>The largest change between neighbouring samples of one channel.</summary>
    public static float LargestJump(this float[] samples) =>
        samples.Zip(samples.Skip(Mixer.Channels), (before, after) => MathF.Abs(after - before)).Max();
}
