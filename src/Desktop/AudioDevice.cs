using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Audio;

namespace BrassAndBarrel.Desktop;

/// <summary>Plays a mixer on the system's default output, or does nothing where there is none.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private const int SamplesPerPiece = 2048;

    /// <summary>Long enough for the mixer's fade to be heard, so that stopping makes no click.</summary>
    private const uint FadeMilliseconds = 80;

    private readonly SDL_AudioStream* stream;
    private GCHandle<Mixer> mixer;

    public AudioDevice(Mixer source)
    {
        AlsaChatter.Silence();
        mixer = new GCHandle<Mixer>(source);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Mixer.Channels, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, GCHandle<Mixer>.ToIntPtr(mixer));

        Log.Info(stream is null ? $"Playing without sound: {SDL_GetError()}" : $"Sound through {SDL_GetCurrentAudioDriver()}.");
        SetPaused(false);
    }

    public void SetPaused(bool paused)
    {
        if (stream is null) return;
        if (paused)
        {
            SDL_Delay(FadeMilliseconds);
            SDL_PauseAudioStreamDevice(stream);
        }
        else
        {
            SDL_ResumeAudioStreamDevice(stream);
        }
    }

    public void Dispose()
    {
        if (stream is not null) SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        mixer.Dispose();
    }

    // The mixer overwrites every sample of the piece, so it is not zeroed before each fill.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    [SkipLocalsInit]
    private static void Fill(nint mixer, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        float* piece = stackalloc float[SamplesPerPiece];
        for (int left = bytesNeeded / sizeof(float); left > 0; left -= SamplesPerPiece)
        {
            int count = Math.Min(left, SamplesPerPiece);
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Read(new Span<float>(piece, count));
            SDL_PutAudioStreamData(stream, (nint)piece, count * sizeof(float));
        }
    }
}
