namespace BrassAndBarrel.Engine.Application;

/// <param name="Context">The name of the scene object that the line is about, if any.</param>
public readonly record struct LogLine(LogLevel Level, string Text, string? Context)
{
    public override string ToString() => Context is null ? Text : $"[{Context}] {Text}";
}
