/*
 * Plays each clip through a pooled source, with one pool and one volume for effects and another
 * for music. Start-up claims the sole instance, loads the stored volumes, ties the sliders to them
 * and starts the music, which picks a clip again each time one has run its length. Volume changes
 * go through one method that stores both volumes and updates the sources of the pool concerned.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Audio;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data.Saves;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Plays the effects and the music from two pools of sources, at the volumes that the player has set.</summary>
public sealed class SoundManager : SoleComponent<SoundManager>
{
    private const int maxAudioSourcePoolSize = 10;

    private readonly List<AudioSource> effectSourcesPool = [];
    private readonly List<AudioSource> musicSourcesPool = [];
    private float currentEffectsVolume = 1;
    private float currentMusicVolume = 1;
    private AudioSource? currentMusicSource;

    public Slider? effectsVolumeSlider { get; init; }

    public Slider? musicVolumeSlider { get; init; }

    public required IReadOnlyList<AudioClip> backgroundMusicClips { get; init; }

    public required AudioClip buttonClickClip { get; init; }

    public required AudioClip upgradeClip { get; init; }

    public required AudioClip upgradeLvClip { get; init; }

    public required AudioClip addCoinClip { get; init; }

    public void PlayClickEffect() => PlayEffect(buttonClickClip);

    public void PlayUpgradeClip() => PlayEffect(upgradeClip);

    public void PlayUpgradeLvClip() => PlayEffect(upgradeLvClip);

    public void PlayAddCoinClip() => PlayEffect(addCoinClip);

    public void PlayEffect(AudioClip clip) => Play(clip, effectSourcesPool, currentEffectsVolume);

    public void PlayRandomMusic()
    {
        if (backgroundMusicClips.Count == 0) return;

        // The stopped source counts as idle, so Play can take it again instead of growing the
        // pool.
        if (currentMusicSource is { IsPlaying: true }) currentMusicSource.Stop();
        AudioClip clip = Chance.Pick(backgroundMusicClips);
        currentMusicSource = Play(clip, musicSourcesPool, currentMusicVolume);
        CallLater(nameof(PlayRandomMusic), clip.Length);
    }

    /// <summary>
    /// The assignment runs before the call, so Apply already stores the new volume.
    /// </summary>
    public void SetEffectsVolume(float volume) => Apply(currentEffectsVolume = volume, effectSourcesPool);

    public void SetMusicVolume(float volume) => Apply(currentMusicVolume = volume, musicSourcesPool);

    protected override void OnStart()
    {
        if (!BecomeInstance(survivesSceneLoads: true)) return;

        // Both fields must be loaded before either setter runs: Apply stores the two together and
        // would overwrite the other's stored value with the default of 1.
        currentEffectsVolume = Stored.EffectsVolume.Value;
        currentMusicVolume = Stored.MusicVolume.Value;
        Bind(effectsVolumeSlider, currentEffectsVolume, SetEffectsVolume);
        Bind(musicVolumeSlider, currentMusicVolume, SetMusicVolume);
        SetEffectsVolume(currentEffectsVolume);
        SetMusicVolume(currentMusicVolume);
        PlayRandomMusic();
    }

    private static void Bind(Slider? slider, float volume, Action<float> changed)
    {
        if (slider is null) return;
        // The value is set before subscribing, so that this does not come back as a change.
        slider.Value = volume;
        slider.ValueChanged += changed;
    }

    private void Apply(float volume, List<AudioSource> pool)
    {
        Stored.EffectsVolume.Value = currentEffectsVolume;
        Stored.MusicVolume.Save(currentMusicVolume);
        foreach (AudioSource source in pool) source.Volume = volume;
    }

    private AudioSource Play(AudioClip clip, List<AudioSource> pool, float volume)
    {
        // An idle source comes first, then a new one while the pool holds fewer than ten; beyond
        // that the first source is taken, and its clip gives way. A new source gets its volume
        // here, reused ones have theirs from Apply.
        AudioSource? source = pool.Find(each => !each.IsPlaying) ?? (pool.Count >= maxAudioSourcePoolSize ? pool[0] : null);
        if (source is null) pool.Add(source = Owner.Add(new AudioSource { Volume = volume }));
        source.Clip = clip;
        source.Play();
        return source;
    }
}
