namespace BrassAndBarrel.Game;

/// <summary>The two volume sliders, and the player of sounds that they belong to.</summary>
public sealed class SoundPanel
{
    public SoundPanel()
    {
        Root = Panel("SoundPanel").Card("sound_title",
            Volume("music", "icon_music", out Slider music),
            Volume("effects", "icon_sound", out Slider effects));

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

    private static SceneObject Volume(string key, string icon, out Slider slider)
    {
        const float Width = 620;
        Image knob = Picture("slider_knob");
        knob.TakesPointer = true;
        SceneObject track = Bar("bar_brass", Width, 52, out Image fill);
        slider = Box(key, Width, 110).With(new Image { Color = Color.Clear, TakesPointer = true }).Holding(track, knob)
            .Add(new Slider { Fill = fill, Handle = knob.Rect });

        return Plate("tile", Theme.ContentWidth, 250).Holding(
            Picture(icon, 140).From(Left, 106, 8),
            Text(Theme.Heading.Left, Width, 70, Words.Of(key)).At(72, 62),
            slider.At(72, -30));
    }
}
