/*
 * Checks which clips sound, from which sources and how loudly, by looking at the audio sources
 * below a SoundManager. Start makes a manager with known clips and runs a frame; Sources and
 * Playing then list its sources in tree order, music first if there are tunes. The volume tests
 * also carry saved data from one bench or game into a second, to stand for a relaunch. One test
 * uses the whole game rather than a bench, because it needs the real dock and sound panel.
 */
using BrassAndBarrel.Engine.Audio;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;
using static BrassAndBarrel.Game.Scenes.Kit.Kit;

namespace BrassAndBarrel.Game.Tests;

public sealed class SoundTests
{
    [Fact]
    public void AnEleventhEffectCutsTheFirstAndIdleSourcesAreUsedAgain()
    {
        using var bench = new Bench();
        SoundManager sound = Start(bench);
        // Ten effects in a row with no frame between keep every source of the pool busy, so the
        // next one has to take over the oldest.
        for (int i = 0; i < 10; i++) sound.PlayUpgradeLvClip();
        sound.PlayAddCoinClip();
        Assert.Equal(["coins", .. Enumerable.Repeat("level_up", 9)], Playing(sound));

        // Waiting for both lengths together outlasts either clip, so all the sources are idle.
        bench.Wait(sound.upgradeLvClip.Length + sound.addCoinClip.Length);
        sound.PlayUpgradeClip();
        Assert.Equal(["upgrade"], Playing(sound));
        // The count stays at ten: the late effect took an idle source and added none.
        Assert.Equal(10, Sources(sound).Count());
    }

    [Fact]
    public void ASliderSetsItsOwnPoolAndTheVolumeOutlastsAKill()
    {
        SavedGame saved;
        using (var bench = new Bench())
        {
            SoundManager sound = Start(bench, Sound("tune_morning"));
            sound.PlayClickEffect();
            sound.effectsVolumeSlider!.Value = 0.3f;
            sound.PlayClickEffect();
            // The music comes first and keeps its 1. The first click's source already existed when
            // the slider moved and the second was made after, so the volume must reach both.
            Assert.Equal([1, 0.3f, 0.3f], Sources(sound).Select(source => source.Volume));

            sound.musicVolumeSlider!.Value = 0.6f;
            Assert.Equal([0.6f, 0.3f, 0.3f], Sources(sound).Select(source => source.Volume));
            // Taken before the bench is disposed, so the volumes must have been stored when the
            // sliders moved and not on closing.
            saved = bench.Saved;
        }

        using var relaunch = new Bench(saved);
        SoundManager again = Start(relaunch, Sound("tune_morning"));
        again.PlayClickEffect();
        Assert.Equal((0.6f, 0.3f), (again.musicVolumeSlider!.Value, again.effectsVolumeSlider!.Value));
        // New sources must start at the stored volumes, without a slider being touched.
        Assert.Equal([0.6f, 0.3f], Sources(again).Select(source => source.Volume));
    }

    [Fact]
    public void A_speaker_loses_its_waves_while_its_sliders_are_at_nought_also_after_a_relaunch()
    {
        SavedGame saved;
        using (Play game = Play.From(Saves.PastTutorial))
        {
            SoundManager sound = Scene.Find<SoundManager>()!;
            Slider music = sound.musicVolumeSlider!, effects = sound.effectsVolumeSlider!;
            game.Click("Dock/sound");
            game.Frame();
            Assert.Equal(["icon_sound", "icon_sound"], Speakers());
            effects.Value = 0;
            // The panel's icon comes first and goes off at once; the dock's stays on, as the music
            // can still be heard.
            Assert.Equal(["icon_sound_off", "icon_sound"], Speakers());
            music.Value = 0;
            Assert.Equal(["icon_sound_off", "icon_sound_off"], Speakers());
            // Raising the effects alone brings both back, since the dock's icon is off only while
            // both sliders are at nought.
            effects.Value = 0.1f;
            Assert.Equal(["icon_sound", "icon_sound"], Speakers());
            effects.Value = 0;
            game.Frame();
            saved = game.Saved;
        }

        using Play again = Play.From(saved);
        again.Click("Dock/sound");
        again.Frame();
        // Nothing has moved a slider in this second game, so the icons must take their state from
        // the loaded volumes.
        Assert.Equal(["icon_sound_off", "icon_sound_off"], Speakers());

        // The one in the panel, which follows the effects alone, and the one in the dock, which follows both.
        static string[] Speakers() =>
            [.. Scene.FindAll<VolumeIcon>(includeInactive: true).OrderBy(icon => icon.sliders.Count).Select(icon => icon.icon.Sprite!.Name)];
    }

    [Fact]
    public void MusicGoesOnOneTuneAtATimeAlsoAtTripleSpeed()
    {
        using var bench = new Bench { FrameSeconds = 0.2 };
        // Tunes last in real time, so a manager that timed them by the faster game clock would
        // start the next one too early.
        FrameClock.TimeScale = 3;
        SoundManager sound = Start(bench, Sound("tune_morning"), Sound("tune_workbench"));
        HashSet<string> heard = [];
        for (int second = 0; second < 300; second++)
        {
            bench.Wait(1);
            // A gap between tunes or two at once at any of the 300 checks fails here, and the set
            // shows afterwards that both had their turn.
            heard.Add(Assert.Single(Playing(sound)));
        }

        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void WithoutTunesNoMusicPlays()
    {
        using var bench = new Bench();
        SoundManager sound = Start(bench);
        // With no tunes to choose from, the call must return without making a source.
        sound.PlayRandomMusic();
        Assert.Empty(Sources(sound));
    }

    [Fact]
    public void ButtonsAndPaymentsSoundThroughTheFirstManagerOnceThereIsOne()
    {
        using var bench = new Bench();
        AnchoredRect anchor = bench.Ui.Holding(BlankButton("Buy", Tone.Go, null)).Rect;
        // It has no coin prefab, yet its payment must still sound.
        GoldCoinCollector2D coinless = bench.Put(new GoldCoinCollector2D
        {
            spawnCenter = anchor,
            spawnCenter1 = anchor,
            collectionPoint = anchor,
            controlPointTransform = anchor,
        });
        // With no manager yet, the click and the payment must pass without an error, and neither
        // may be played later.
        bench.Click("Buy");
        coinless.CollectCoins("");

        // The second manager has a tune, so its music would be heard if it were not removed in the
        // frame that Start runs.
        SoundManager first = Start(bench), second = Start(bench, Sound("tune_morning"));
        bench.Click("Buy");
        coinless.CollectCoins("");
        Assert.True(second.Owner.IsDestroyed);
        // One of each shows that the earlier click and payment were not kept, and that the second
        // manager added nothing.
        Assert.Equal(["click", "coins"], Playing(first));
    }

    private static IEnumerable<AudioSource> Sources(SoundManager sound) => sound.Owner.AllBelow<AudioSource>();

    /// <summary>
    /// The clip is read only from sources that are playing.
    /// </summary>
    private static IEnumerable<string> Playing(SoundManager sound) =>
        Sources(sound).Where(source => source.IsPlaying).Select(source => source.Clip!.Name);

    /// <summary>
    /// The sliders stand on no object, for the tests only set and read their values. Leaving out
    /// the tunes leaves out the music source, so that the effects can be counted alone.
    /// </summary>
    private static SoundManager Start(Bench bench, params AudioClip[] tunes)
    {
        SoundManager sound = bench.Put(new SoundManager
        {
            effectsVolumeSlider = new Slider(),
            musicVolumeSlider = new Slider(),
            backgroundMusicClips = tunes,
            buttonClickClip = Sound("click"),
            upgradeClip = Sound("upgrade"),
            upgradeLvClip = Sound("level_up"),
            addCoinClip = Sound("coins"),
        });
        bench.Frame();
        return sound;
    }
}
