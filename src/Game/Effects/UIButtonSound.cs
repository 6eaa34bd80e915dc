using BrassAndBarrel.Engine.Audio;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Plays a sound when the button on its object is clicked.</summary>
public sealed class UIButtonSound : Component
{
    public AudioClip? buttonClickSound { get; init; }

    protected override void OnStart() => Owner.Get<Button>()?.Clicked += Play;

    private void Play()
    {
        if (buttonClickSound is not null && SoundManager.Exists) SoundManager.Instance.PlayEffect(buttonClickSound);
    }
}
