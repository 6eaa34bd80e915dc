namespace BrassAndBarrel.Engine.Application;

/// <summary>What the running game takes of the machine.</summary>
public static class DeviceStatistics
{
    /// <summary>The engine draws at one quality on every machine, so this is the first and only level.</summary>
    public const int QualityLevel = 0;

    public static long ManagedHeapBytes => GC.GetTotalMemory(forceFullCollection: false);

    public static long TextureBytes => App.Current.Stage.TextureBytes;

    /// <summary>The memory in use for objects and pictures.</summary>
    public static long AllocatedBytes => ManagedHeapBytes + TextureBytes;

    /// <summary>All the memory that the system has given the process.</summary>
    public static long ReservedBytes => Environment.WorkingSet;
}
