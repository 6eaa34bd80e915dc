using System.Diagnostics.CodeAnalysis;
using BrassAndBarrel.Engine.Audio.Synthesis;

namespace BrassAndBarrel.Engine.Audio;

/// <summary>Plays one clip at a time. The main thread only leaves its latest wish here, so nothing queues or blocks.</summary>
public sealed class Voice
{
    private const float VolumeFadeSeconds = 0.03f;
    private const float EffectCutSeconds = 0.012f;
    private const float TuneCutSeconds = 0.3f;
    private const float LongestEffectSeconds = 10;

    private volatile Cue? wanted;
    private volatile float volume = 1;

    // These belong to the audio device's thread.
    private Cue? playing;
    private Performer? performer;
    private float heardVolume;
    private float cutGain;

    internal Voice()
    {
    }

    /// <summary>From 0 to 1. A sounding clip glides to the new value.</summary>
    public float Volume
    {
        get => volume;
        set => volume = value > 0 ? Math.Min(value, 1) : 0;
    }

    /// <summary>Plays the clip once from its start, after quickly fading out whatever was sounding.</summary>
    public void Play(AudioClip clip) => wanted = new Cue(clip);

    public void Stop() => wanted = null;

    internal void AddTo(Block block)
    {
        var cue = wanted;
        if (cue != playing && (IsIdle || cutGain == 0)) Begin(cue);
        if (IsIdle) return;

        float cutSeconds = playing.Clip.Length > LongestEffectSeconds ? TuneCutSeconds : EffectCutSeconds;
        var cut = Ramp.Toward(ref cutGain, cue == playing ? 1 : 0, cutSeconds);
        performer.AddTo(block, cut * Ramp.Toward(ref heardVolume, volume, VolumeFadeSeconds));
    }

    [MemberNotNullWhen(false, nameof(playing), nameof(performer))]
    private bool IsIdle => playing is null || performer is not { IsFinished: false };

    private void Begin(Cue? cue)
    {
        playing = cue;
        cutGain = 1;
        heardVolume = volume;
        if (cue is not null) (performer ??= new Performer()).Begin(cue.Clip);
    }

    /// <summary>One request to play. Its identity tells a restart of a clip from the request already being served.</summary>
    private sealed class Cue(AudioClip clip)
    {
        public AudioClip Clip => clip;
    }
}
