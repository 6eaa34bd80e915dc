using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Keeps the picture on its object as transparent as another.</summary>
public sealed class FadesWith : Component
{
    public required Visual leader { get; init; }

    protected override void OnAfterFrame() => Owner.Require<Visual>().Alpha = leader.Alpha;
}
