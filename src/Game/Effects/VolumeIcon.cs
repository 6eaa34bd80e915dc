using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Shows a speaker without its waves while every one of its sliders is at nought.</summary>
public sealed class VolumeIcon : Component
{
    public required Image icon { get; init; }

    public required IReadOnlyList<Slider> sliders { get; init; }

    public required Sprite loud { get; init; }

    public required Sprite silent { get; init; }

    protected override void OnStart()
    {
        Show(0);
        foreach (Slider slider in sliders) slider.ValueChanged += Show;
    }

    private void Show(float _) => icon.Sprite = sliders.All(slider => slider.Value == 0) ? silent : loud;
}
