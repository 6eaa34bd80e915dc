/*
 * Sets the image's X once, on creation, to the canvas's width times a fraction, so a later change
 * of width is not followed; Y stays as it was, and a missing reference leaves the image alone.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Moves an image sideways to a fraction of the canvas's width.</summary>
public sealed class AdjustImagePosition : Component
{
    public AnchoredRect? canvasRectTransform { get; init; }

    public AnchoredRect? leftImageRectTransform { get; init; }

    public float num { get; init; }

    protected override void OnCreate()
    {
        if (canvasRectTransform is null || leftImageRectTransform is not { } image) return;
        image.AnchoredPosition = image.AnchoredPosition with { X = canvasRectTransform.Size.X * num };
    }
}
