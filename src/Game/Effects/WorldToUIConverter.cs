using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Finds the point of a canvas that lies over a point of the world.</summary>
public sealed class WorldToUIConverter : Component
{
    public required Camera worldCamera { get; init; }

    public required AnchoredRect uiCanvas { get; init; }

    public Vector2 ConvertToRectTransform(Vector2 worldPosition) =>
        uiCanvas.PointFromWorld(worldCamera.WorldToScreen(worldPosition));
}
