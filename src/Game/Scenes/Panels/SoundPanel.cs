/*
 * Builds the sound settings and the object that plays the sounds. The constructor makes a row for
 * music and one for effects through Volume, which gives back each slider, and then hands both
 * sliders to the SoundManager. Root and Player are separate objects: the panel does not hold the
 * player, so whoever creates this has to place both in the scene.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Tweening;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Data;
using BrassAndBarrel.Game.Effects;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Game.Scenes.Panels;

/// <summary>The two volume sliders, and the player of sounds that they belong to.</summary>
public sealed class SoundPanel
{
    public SoundPanel()
    {
        // Kept in a variable because it is needed twice: as the picture in the effects row, and
        // afterwards as the icon that changes with the slider.
        Image speaker = Picture("icon_sound", 140);
        Root = Panel("SoundPanel").Card("sound_title",
            Volume("music", Picture("icon_music", 140), out Slider music),
            Volume("effects", speaker, out Slider effects));
        // Has to follow the card, since the effects slider exists only once its row is built. This
        // icon listens to that one slider; the music picture stays as it is.
        speaker.Owner.Add(Speaker(speaker, effects));
        (Music, Effects) = (music, effects);

        Player = new SceneObject("SoundManager").With(new SoundManager
        {
            musicVolumeSlider = music,
            effectsVolumeSlider = effects,
            backgroundMusicClips = [Sound("tune_morning"), Sound("tune_workbench"), Sound("tune_lamplight")],
            buttonClickClip = Sound("click"),
            upgradeClip = Sound("upgrade"),
            upgradeLvClip = Sound("level_up"),
            addCoinClip = Sound("coins"),
        });
    }

    public SceneObject Root { get; }

    public SceneObject Player { get; }

    public Slider Music { get; }

    public Slider Effects { get; }

    /// <summary>Keeps a speaker's waves only while one of the sliders is above nought.</summary>
    public static VolumeIcon Speaker(Image icon, params Slider[] sliders) => new()
    {
        icon = icon,
        sliders = sliders,
        loud = Art("icon_sound"),
        silent = Art("icon_sound_off"),
    };

    /// <summary>
    /// Builds one row, and gives back its slider through the out parameter because the returned
    /// plate is only the frame around it.
    /// </summary>
    private static SceneObject Volume(string key, Image icon, out Slider slider)
    {
        const float Width = 620;
        Image knob = Picture("slider_knob");
        knob.TakesPointer = true;
        SceneObject track = Bar("bar_brass", Width, 52, out Image fill);
        // The invisible image makes the slider easier to hit: it is 110 high against the track's
        // 52, which adds 29 above and 29 below. Track and knob come first because the slider needs
        // the fill and the handle.
        slider = Box(key, Width, 110).With(new Image { Color = Color.Clear, TakesPointer = true }).Holding(track, knob)
            .Add(new Slider { Fill = fill, Handle = knob.Rect });

        return Plate("tile", Theme.ContentWidth, 250).Holding(
            icon.From(Left, 106, 8),
            Text(Theme.Heading.Left, Width, 70, Words.Of(key)).At(72, 62),
            slider.At(72, -30));
    }
}
