namespace BrassAndBarrel.Headless;

/// <summary>The operations of a <see cref="MemoryDisk"/> that can be made to fail.</summary>
public enum DiskOperation
{
    Read,
    Write,
    Move,
    Replace,
    Delete,
    List,
}
