using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Game.Customers;

/// <summary>
/// The square that a zoomed gun is fitted to, sized each time it is shown to the room that the window offers between
/// the top bar and the upgrade card: a narrow window gives it its width, a wide one the card's height sets its limit.
/// </summary>
public sealed class FocusFrame : Component
{
    /// <summary>The side in the narrowest window, where the longest guns reach across the whole width.</summary>
    public const float SmallestSide = 1060;

    /// <summary>
    /// The side at which the tallest gun, slanted, still clears the top bar above and the card's title below; the room
    /// between them is the same in canvas units at every window shape.
    /// </summary>
    public const float LargestSide = 1440;

    /// <summary>Of the canvas's width, so that the longest guns keep a margin at either side.</summary>
    private const float ShareOfWidth = 0.9f;

    /// <summary>Drawn behind the gun and grown with the frame.</summary>
    public SceneObject? glow { get; init; }

    /// <summary>The window's size when the side was last set.</summary>
    private Vector2 fittedTo;

    public static float SideFor(Vector2 screen) =>
        Math.Clamp(ShareOfWidth * Canvas.Height * screen.X / screen.Y, SmallestSide, LargestSide);

    protected override void OnEnabled()
    {
        fittedTo = Screen.Size;
        float side = SideFor(Screen.Size);
        Owner.Rect.SizeDelta = new Vector2(side);
        glow?.Transform.LocalScale = new Vector2(side / SmallestSide);
    }

    /// <summary>
    /// A window that changes shape while a gun is up close refits that gun, as a new close-up would size it; a gun
    /// still on its way is refitted once it has arrived, and one on its way back is left to its flight.
    /// </summary>
    protected override void OnFrame()
    {
        if (Screen.Size == fittedTo || ClickGun.PickedUp is not { } gun || ClickGun.isScaling) return;
        gun.AdjustScaleFactorBasedOnColliderSize(forceUpdate: true);
    }
}
