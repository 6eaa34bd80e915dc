using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Stretches its element from the bottom edge of one element to the top edge of another.</summary>
public sealed class UIHeightAdjuster : Component
{
    public AnchoredRect? object1 { get; init; }

    public AnchoredRect? object2 { get; init; }

    public void AdjustHeight()
    {
        if (object1 is null || object2 is null)
        {
            Log.Warning("请设置两个参考UI对象", Owner);
            return;
        }

        // The edges are screen pixels, while a rectangle is measured in its parent's units.
        Transform parent = Owner.Parent!.Transform;
        float bottomEdge = parent.PointFromWorld(object1.WorldArea.Min).Y;
        float topEdge = parent.PointFromWorld(object2.WorldArea.Max).Y;
        AnchoredRect rectTransform = Owner.Rect;
        rectTransform.SizeDelta = rectTransform.SizeDelta with { Y = MathF.Abs(topEdge - bottomEdge) };
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { Y = (bottomEdge + topEdge) / 2 };
    }

    protected override void OnEnabled() => AdjustHeight();
}
