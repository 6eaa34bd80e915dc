using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Shop;

/// <summary>Keeps the building's far end against the last bay, and the furnishings of bays not yet built out of sight.</summary>
public sealed class ShopEnd : Component
{
    public required SpriteRenderer bays { get; init; }

    /// <summary>Each stands at the left edge of its bay.</summary>
    public required IReadOnlyList<SceneObject> furnishings { get; init; }

    protected override void OnAfterFrame()
    {
        float edge = bays.WorldBounds.Max.X;
        if (Transform.LocalPosition.X == edge) return;

        Transform.LocalPosition = Transform.LocalPosition with { X = edge };
        foreach (SceneObject piece in furnishings) piece.SetActive(piece.Transform.Position.X < edge - 1);
    }
}
