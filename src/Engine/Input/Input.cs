using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;

namespace BrassAndBarrel.Engine.Input;

/// <summary>
/// The state of the pointer and the keys in this frame. The first mouse button and the first touch are one pointer.
/// </summary>
public static class Input
{
    public static Vector2 Position => Queue.Position;

    public static bool IsDown => Queue.IsDown;

    public static bool WentDown => Queue.WentDown;

    public static bool WentUp => Queue.WentUp;

    public static float Wheel => Queue.Wheel;

    public static float Pinch => Queue.Pinch;

    /// <summary>
    /// Whether the pointer belongs to the interface: it was over an element as this frame began, or is in a press that
    /// began on one. A click that closes a panel therefore never falls through to the world behind it.
    /// </summary>
    public static bool IsOverInterface => App.Current.Pointer.IsOverInterface;

    /// <summary>The interface element under the pointer as this frame began.</summary>
    public static SceneObject? Hovered => App.Current.Pointer.Hovered;

    private static InputQueue Queue => App.Current.Input;

    public static float Axis(string name) => name switch
    {
        "Horizontal" => Queue.Axes.X,
        "Vertical" => Queue.Axes.Y,
        _ => throw new ArgumentException($"There is no axis '{name}'.", nameof(name)),
    };

    /// <summary>The frontmost interface element at a screen point that takes the pointer.</summary>
    public static SceneObject? InterfaceAt(Vector2 point) => InterfaceAt(point, out _);

    /// <param name="byCount">Whether every view that was asked vouches for its answer while the interface's count stands.</param>
    internal static SceneObject? InterfaceAt(Vector2 point, out bool byCount)
    {
        LayoutGroup.ArrangeAll();
        OrderedList<View> views = App.Current.Stage.Views;
        byCount = true;
        for (int i = views.Count - 1; i >= 0; i--)
        {
            SceneObject? element = views[i].ElementAt(point);
            byCount &= views[i].AnswersByCount;
            if (element is not null) return element;
        }

        return null;
    }
}
