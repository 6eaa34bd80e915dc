/*
 * Feeds hand-made SDL events to an InputReader and checks what the static Input shows after each
 * frame of a sandboxed app. Events read before a frame are held until box.Frame() runs, so the
 * reads come first and the asserts follow the frame they describe.
 */
using BrassAndBarrel.Desktop.Input;
using static SDL.SDL_EventType;

namespace BrassAndBarrel.Desktop.Tests;

using Input = BrassAndBarrel.Engine.Input.Input;

/// <summary>The window's mouse, wheel and pinch events, as the game's input sees them in the next frame.</summary>
public sealed class InputReaderTests : IDisposable
{
    private const byte Left = (byte)SDLButton.SDL_BUTTON_LEFT, Right = (byte)SDLButton.SDL_BUTTON_RIGHT;

    private readonly Sandbox box = new();
    private readonly InputReader reader;

    /// <summary>
    /// The field initialisers have run by now, so the sandbox's input exists. With this mapping
    /// (30, 40) becomes (60, 960 - 80) = (60, 880).
    /// </summary>
    public InputReaderTests() =>
        // A window of half the density, whose y runs downwards: the mapping that the window itself gives.
        reader = new InputReader(box.App.Input, (x, y) => new Vector2(x * 2, 960 - (y * 2)), () => new Vector2(540, 960));

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Both button events arrive before the first frame, yet the release waits for the second.
    /// Shown together, a quick click could pass without a frame in which the button is down.
    /// </summary>
    [Fact]
    public void A_left_press_and_release_reach_the_game_at_the_mapped_point_one_frame_each()
    {
        Read(Motion(10, 20));
        Read(Button(SDL_EVENT_MOUSE_BUTTON_DOWN, Left, 30, 40));
        Read(Button(SDL_EVENT_MOUSE_BUTTON_UP, Left, 35, 45));

        box.Frame();
        Assert.Equal((new Vector2(60, 880), true, true), (Input.Position, Input.WentDown, Input.IsDown));
        box.Frame();
        Assert.Equal((new Vector2(70, 870), true, false), (Input.Position, Input.WentUp, Input.IsDown));
    }

    [Fact]
    public void Other_buttons_press_nothing_and_the_wheel_and_a_pinch_add_up_within_a_frame()
    {
        Read(Button(SDL_EVENT_MOUSE_BUTTON_DOWN, Right, 30, 40));
        Read(Motion(50, 60));
        Read(Wheel(1));
        Read(Wheel(2));
        Read(Pinch(1.5f));
        Read(Pinch(2));
        // Wheel notches are added, 1 + 2 = 3, and pinch scales multiplied, 1.5 * 2 = 3. A scale of
        // 0 must be left out, or it would turn the product into 0.
        Read(Pinch(0));

        box.Frame();
        Assert.Equal((new Vector2(100, 840), false, false), (Input.Position, Input.WentDown, Input.IsDown));
        Assert.Equal((3, 3), (Input.Wheel, Input.Pinch));
        box.Frame();
        // Each starts the next frame at the value that changes nothing: 0 for a sum, 1 for a
        // factor.
        Assert.Equal((0, 1), (Input.Wheel, Input.Pinch));
    }

    private void Read(SDL_Event happened) => reader.Read(happened);

    /// <summary>
    /// SDL_Event is a union whose members all begin with the type, so setting it in the inner
    /// struct also sets it for the event.
    /// </summary>
    private static SDL_Event Motion(float x, float y) =>
        new() { motion = new SDL_MouseMotionEvent { type = SDL_EVENT_MOUSE_MOTION, x = x, y = y } };

    private static SDL_Event Button(SDL_EventType type, byte button, float x, float y) =>
        new() { button = new SDL_MouseButtonEvent { type = type, button = button, x = x, y = y } };

    private static SDL_Event Wheel(float notches) =>
        new() { wheel = new SDL_MouseWheelEvent { type = SDL_EVENT_MOUSE_WHEEL, y = notches } };

    private static SDL_Event Pinch(float scale) =>
        new() { pinch = new SDL_PinchFingerEvent { type = SDL_EVENT_PINCH_UPDATE, scale = scale } };
}
