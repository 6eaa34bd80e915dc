/*
 * Writes the slider's value once at the start, before any change is reported, and then on each
 * change, with two decimals in the culture's format: 0.5 becomes 0.50 or 0,50.
 */
using System.Globalization;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Shows a slider's value as a text.</summary>
public sealed class SliderValueToText : Component
{
    public Slider? slider { get; init; }

    public Label? valueText { get; init; }

    public void UpdateTextValue(float value) => valueText?.Text = value.ToString("0.00", CultureInfo.CurrentCulture);

    protected override void OnStart()
    {
        if (slider is null) return;
        UpdateTextValue(slider.Value);
        slider.ValueChanged += UpdateTextValue;
    }
}
