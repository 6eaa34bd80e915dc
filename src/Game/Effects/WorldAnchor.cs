using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Keeps its interface object over a point of the shop, wherever the camera looks.</summary>
public sealed class WorldAnchor : Component
{
    public required Vector2 point { get; init; }

    protected override void OnAfterFrame()
    {
        if (Camera.Main is { } camera) Transform.Position = camera.WorldToScreen(point);
    }
}
