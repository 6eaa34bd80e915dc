namespace BrassAndBarrel.Engine;

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Routine,
    Tween,
}
