namespace BrassAndBarrel.Headless;

/// <summary>A script that launches the game on a given machine, plays it, and stops at one screen or several.</summary>
public sealed record Tour(string Name, Action<Setup, ScreenVisitor> Walk);
