namespace BrassAndBarrel.Game;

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
