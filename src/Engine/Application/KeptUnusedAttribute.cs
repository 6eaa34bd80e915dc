namespace BrassAndBarrel.Engine.Application;

/// <summary>
/// Marks an operation that is part of its class's shape but that nothing in the game calls, so that a reader does not
/// take it for a working path. A test fails once something calls it; then the mark comes off.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property)]
public sealed class KeptUnusedAttribute(string reason) : Attribute
{
    public string Reason => reason;
}
