/*
 * Sets up a Sandbox for each test and offers builders for scene objects, canvases, buttons and a
 * camera. Clicks and component calls are gathered in Heard, in the order they happen, and
 * AssertHeard compares and empties that list. The test framework makes a new instance for each
 * test, so neither Box nor Heard carries over, and Dispose ends the Box.
 */
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Ui;
using BrassAndBarrel.Game.Scenes.Kit;

namespace BrassAndBarrel.Engine.Tests;

/// <summary>Gives each test an engine of its own, and the pieces of a small scene. A canvas unit is a screen pixel.</summary>
public abstract class SandboxTest : IDisposable
{
    protected static readonly Vector2 Centre = new(300, Canvas.Height / 2);

    protected static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    /// <summary>
    /// Twice Centre makes the screen 600 wide and Canvas.Height high, so Centre is its middle,
    /// where an element without an offset lies.
    /// </summary>
    protected Sandbox Box { get; } = new(setup: new Setup { ScreenSize = Centre * 2 });

    protected List<string> Heard { get; } = [];

    public void Dispose()
    {
        Box.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static SceneObject Thing(string name = "Thing") => Scene.Add(new SceneObject(name));

    /// <summary>
    /// The object isn't in the scene yet; Show or Scene.Add puts it there.
    /// </summary>
    protected static SceneObject Element(string name, float width, float height) =>
        new(name, new AnchoredRect { SizeDelta = new Vector2(width, height) });

    protected static SceneObject Plate(string name, float width, float height, Color? colour = null) =>
        Element(name, width, height).With(new Image { TakesPointer = true, Color = colour ?? Color.White });

    protected static Canvas Show(params SceneObject[] elements) =>
        Scene.Add(Element("Canvas", 0, 0).Holding(elements)).Add(new Canvas { Depth = 1 });

    /// <summary>A main camera that shows one world unit as a hundred pixels.</summary>
    protected static Camera AddCamera() => Thing("Camera").Add(new Camera
    {
        IsMain = true,
        OrthographicSize = Centre.Y / 100,
        Background = Color.Black,
    });

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, but found {actual}.");

    protected SceneObject ButtonNamed(string name, float width = 200, float height = 100)
    {
        SceneObject plate = Plate(name, width, height);
        plate.Add(new Button()).Clicked += () => Heard.Add(name);
        return plate;
    }

    /// <summary>Checks all that was heard since the last check.</summary>
    protected void AssertHeard(string expected)
    {
        // Order and number both count, and an empty string demands that nothing was heard.
        Assert.Equal(expected, string.Join(' ', Heard));
        Heard.Clear();
    }

    private protected Probe Listener(string name) => new(call => Heard.Add($"{name}.{call}"));
}
