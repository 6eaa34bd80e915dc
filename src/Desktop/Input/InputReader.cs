using BrassAndBarrel.Desktop.Window;
using BrassAndBarrel.Engine.Input;
using static SDL.SDL_EventType;
using static SDL.SDL_Scancode;

namespace BrassAndBarrel.Desktop.Input;

/// <summary>
/// Turns the window's events into the game's input. The first finger on a touch screen is also reported as the mouse,
/// and only that report moves the pointer, so a tap arrives once.
/// </summary>
/// <param name="toScreenPoint">From the window's coordinates to the game's screen points.</param>
/// <param name="pixelSize">The window's size in pixels, which a finger's place is a fraction of.</param>
internal sealed unsafe class InputReader(InputQueue queue, Func<float, float, Vector2> toScreenPoint, Func<Vector2> pixelSize)
{
    public InputReader(InputQueue queue, GameWindow window)
        : this(queue, window.ToScreenPoint, () => window.PixelSize)
    {
    }

    private static readonly Vector2 Outside = -Vector2.One;

    private readonly TouchPinch fingers = new();

    public void Read(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                queue.Move(toScreenPoint(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                queue.Press(toScreenPoint(happened.button.x, happened.button.y));
                break;
            // The mouse is captured during a press, so its release comes here from outside the window too.
            case SDL_EVENT_MOUSE_BUTTON_UP when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                queue.Release(toScreenPoint(happened.button.x, happened.button.y));
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE when SDL_GetMouseState(null, null) == 0:
                queue.Move(Outside);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                queue.Scroll(happened.wheel.y);
                break;
            case SDL_EVENT_PINCH_UPDATE when happened.pinch.scale > 0:
                queue.Spread(happened.pinch.scale);
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                queue.Spread(fingers.Follow(happened.tfinger, pixelSize()));
                break;
        }
    }

    public void ReadKeys() => queue.Axes = new Vector2(
        Held(SDL_SCANCODE_RIGHT) - Held(SDL_SCANCODE_LEFT),
        Held(SDL_SCANCODE_UP) - Held(SDL_SCANCODE_DOWN));

    private static int Held(SDL_Scancode key) => SDL_GetKeyboardState(null)[(int)key] ? 1 : 0;
}
