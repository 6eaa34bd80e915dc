/*
 * Tells apart what a Wait waits for; NextFrame, being zero, is the default.
 */
namespace BrassAndBarrel.Engine.Timing;

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Routine,
    Tween,
}
