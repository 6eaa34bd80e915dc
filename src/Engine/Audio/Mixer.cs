using BrassAndBarrel.Engine.Audio.Synthesis;

namespace BrassAndBarrel.Engine.Audio;

/// <summary>Sums its voices into stereo samples. All the work happens in <see cref="Read"/>, so unheard sound is free.</summary>
public sealed class Mixer
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    private const float PauseFadeSeconds = 0.03f;

    private readonly Block block = new();
    private readonly Limiter limiter = new();
    private readonly float[] output = new float[Block.Frames * Channels];
    private volatile Voice[] voices = [];
    private volatile bool paused;
    private Room? room;
    private float pauseGain = 1;
    private int unread;

    /// <summary>While true the output is silent and every voice keeps its place.</summary>
    public bool Paused
    {
        get => paused;
        set => paused = value;
    }

    /// <summary>Adds a voice for the life of the mixer. Main thread only.</summary>
    public Voice CreateVoice()
    {
        var voice = new Voice();
        // The array is replaced rather than changed, so the device's thread reads it without a lock.
        voices = [.. voices, voice];
        return voice;
    }

    /// <summary>Overwrites a buffer of any size with the next interleaved samples. For the audio device's thread.</summary>
    public void Read(Span<float> samples)
    {
        while (!samples.IsEmpty)
        {
            if (unread == 0)
            {
                MixBlock();
                unread = output.Length;
            }

            int count = Math.Min(unread, samples.Length);
            output.AsSpan(output.Length - unread, count).CopyTo(samples);
            unread -= count;
            samples = samples[count..];
        }
    }

    private void MixBlock()
    {
        var fade = Ramp.Toward(ref pauseGain, paused ? 0 : 1, PauseFadeSeconds);
        if (fade.IsSilent)
        {
            Array.Clear(output);
            return;
        }

        block.Clear();
        foreach (var voice in voices) voice.AddTo(block);
        (room ??= new Room()).Reverberate(block);
        limiter.Limit(block);

        // Playing on, the fade is exactly 1 and leaves every sample as it is.
        if (!fade.IsWhole)
        {
            var lefts = Block.Vectors(block.Left);
            var rights = Block.Vectors(block.Right);
            for (int i = 0; i < lefts.Length; i++)
            {
                var gains = fade.OfVector(i);
                lefts[i] *= gains;
                rights[i] *= gains;
            }
        }

        for (int frame = 0; frame < Block.Frames; frame++)
        {
            output[frame * Channels] = block.Left[frame];
            output[frame * Channels + 1] = block.Right[frame];
        }
    }
}
