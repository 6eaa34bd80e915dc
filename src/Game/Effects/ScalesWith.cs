namespace BrassAndBarrel.Game;

/// <summary>Keeps an object at the scale of another: what lies over a card keeps to the card while it pops.</summary>
public sealed class ScalesWith : Component
{
    public required Transform leader { get; init; }

    protected override void OnAfterFrame() => Transform.LocalScale = leader.LocalScale;
}
