using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Engine.Input;

/// <summary>The speed that a drag leaves behind, and its dying away.</summary>
internal sealed class Momentum
{
    private const float Response = 20;
    private const float Friction = 5;
    private const float StoppingShare = 0.002f;

    private Vector2 velocity;
    private float stoppingSpeed;

    public bool IsStill => velocity == Vector2.Zero;

    /// <summary>Notes a frame's movement of the drag, and hands it back.</summary>
    public Vector2 Follow(Vector2 movement)
    {
        float seconds = FrameClock.UnscaledDelta;
        if (seconds > 0) Set(Vector2.Lerp(velocity, movement / seconds, Math.Min(1, Response * seconds)));
        return movement;
    }

    /// <summary>Adds the speed that will coast over a distance.</summary>
    public void Push(Vector2 distance) => Set(velocity + distance * Friction);

    /// <summary>This frame's movement after the drag has ended.</summary>
    public Vector2 Coast()
    {
        Vector2 before = velocity;
        velocity *= MathF.Exp(-Friction * FrameClock.UnscaledDelta);
        if (velocity.Length() <= stoppingSpeed) Halt();
        return (before - velocity) / Friction;
    }

    public void Halt() => velocity = Vector2.Zero;

    private void Set(Vector2 value) => (velocity, stoppingSpeed) = (value, value.Length() * StoppingShare);
}
