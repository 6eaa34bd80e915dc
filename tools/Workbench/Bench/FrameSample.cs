namespace BrassAndBarrel.Workbench;

/// <summary>What one frame of the game cost, and what the reference frame right after it did.</summary>
internal readonly record struct FrameSample(double Milliseconds, double ReferenceMilliseconds, long AllocatedBytes);
