using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Game.Tutorial;

namespace BrassAndBarrel.Game.Customers;

/// <summary>Sends the zoomed gun back when the player clicks, without moving, on empty space.</summary>
public sealed class GlobalInputHandler : Component
{
    private const float dragThreshold = 0.1f;

    private Vector2? mouseDownPosition;

    /// <summary>The clear area around the upgrade panel: the only piece of the interface that counts as empty space.</summary>
    public required SceneObject backdrop { get; init; }

    private bool IsStill => mouseDownPosition is { } pressed && Vector2.Distance(pressed, Input.Position) <= dragThreshold;

    private bool IsOverEmptySpace =>
        (Input.Hovered is null || Input.Hovered == backdrop) && SolidCollider.CastRay(Camera.Main!, Input.Position) is null;

    protected override void OnFrame()
    {
        if (TutorialManager.IsInTutorial || ClickGun.isScaling) mouseDownPosition = null;
        else if (Input.WentDown) mouseDownPosition = Input.Position;
        else if (Input.WentUp && IsStill && IsOverEmptySpace) ClickGun.currentScaled?.ResetObject();
    }
}
