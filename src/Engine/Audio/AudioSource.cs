using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Engine.Audio;

/// <summary>Plays one clip at a time. It keeps its own account of time, so it behaves the same with no audio device.</summary>
public sealed class AudioSource : Component
{
    private readonly Voice voice = App.Current.Mixer.CreateVoice();
    private double endsAt;

    public AudioClip? Clip { get; set; }

    public float Volume { get => voice.Volume; set => voice.Volume = value; }

    public bool IsPlaying => FrameClock.UnscaledTime < endsAt;

    public void Play()
    {
        if (Clip is null) return;
        voice.Play(Clip);
        endsAt = FrameClock.UnscaledTime + Clip.Length;
    }

    public void Stop()
    {
        voice.Stop();
        endsAt = 0;
    }

    protected override void OnDisabled() => Stop();
}
