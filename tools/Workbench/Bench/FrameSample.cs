namespace BrassAndBarrel.Workbench;

/// <summary>
/// What one frame of the game cost, and what the reference frame right after it did; and the share of the window's pixels
/// that the game's frame drew.
/// </summary>
internal readonly record struct FrameSample(double Milliseconds, double ReferenceMilliseconds, long AllocatedBytes, double DrawnShare);
