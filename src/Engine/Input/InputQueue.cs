namespace BrassAndBarrel.Engine.Input;

/// <summary>
/// Takes the host's input and hands it to the game frame by frame. A frame sees at most one change of the button, so
/// a press and its release never hide each other, however close together they come. Points are screen points.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<(Vector2 Position, bool? IsDown)> events = new();
    private float pendingWheel;
    private float pendingPinch = 1;

    /// <summary>The arrow keys: each part is -1, 0 or 1.</summary>
    public Vector2 Axes { get; set; }

    internal Vector2 Position { get; private set; } = -Vector2.One;

    internal bool IsDown { get; private set; }

    internal bool WentDown { get; private set; }

    internal bool WentUp { get; private set; }

    internal float Wheel { get; private set; }

    internal float Pinch { get; private set; } = 1;

    public void Move(Vector2 position) => events.Enqueue((position, null));

    public void Press(Vector2 position) => events.Enqueue((position, true));

    public void Release(Vector2 position) => events.Enqueue((position, false));

    /// <summary>Notches of the wheel; away from the player is positive.</summary>
    public void Scroll(float notches) => pendingWheel += notches;

    /// <summary>The factor by which two fingers have moved apart.</summary>
    public void Spread(float factor) => pendingPinch *= factor;

    internal void Advance()
    {
        (Wheel, pendingWheel) = (pendingWheel, 0);
        (Pinch, pendingPinch) = (pendingPinch, 1);
        WentDown = WentUp = false;
        while (events.TryDequeue(out (Vector2 Position, bool? IsDown) next))
        {
            Position = next.Position;
            if (next.IsDown is not { } down || down == IsDown) continue;
            (IsDown, WentDown, WentUp) = (down, down, !down);
            return;
        }
    }

    internal void Cancel()
    {
        events.Clear();
        IsDown = WentDown = WentUp = false;
    }
}
