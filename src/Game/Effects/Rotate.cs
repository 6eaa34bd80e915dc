/*
 * Counts the angle itself from the starting yaw and wraps it at a full turn: 359 degrees and 0.02
 * s more give 361, kept as 1.
 */
using BrassAndBarrel.Engine.Scenes;
using BrassAndBarrel.Engine.Timing;

namespace BrassAndBarrel.Game.Effects;

/// <summary>Spins its object about the vertical axis.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100;
    private const float FullTurn = 360;

    private float angle;

    protected override void OnStart() => angle = Transform.Yaw;

    protected override void OnFrame() => Transform.Yaw = angle = (angle + FrameClock.Delta * DegreesPerSecond) % FullTurn;
}
