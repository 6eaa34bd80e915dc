/*
 * Decides which scene objects a click would land on right now, by testing an object's own screen
 * point against the window and against the interface lying over that point.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Input;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Workbench;

/// <summary>Finds the things that a click would reach at this moment: on the screen, and with nothing in front.</summary>
internal static class Sights
{
    public static List<SceneObject> Clickable(Play game) => [.. Scene.ActiveObjects.Where(thing => CanClick(game, thing))];

    public static bool CanClick(Play game, SceneObject thing)
    {
        bool isButton = thing.Get<Button>() is not null;
        if (!isButton && thing.Get<FlatCollider>() is not { IsLive: true } && thing.Get<SolidCollider>() is null) return false;

        Vector2 point = game.PointOf(thing);
        if (!thing.IsActiveInScene || !new Rect(Vector2.Zero, Screen.Size).Contains(point)) return false;
        SceneObject? front = Input.InterfaceAt(point);
        // A button passes when the frontmost interface element at its point has it as its nearest
        // button above, so its own label does not block it. A collider passes only with no
        // interface there.
        return isButton ? front?.GetAbove<Button>()?.Owner == thing : front is null;
    }

    public static string PathOf(SceneObject thing) => thing.Parent is { } parent ? $"{PathOf(parent)}/{thing.Name}" : thing.Name;
}
