namespace BrassAndBarrel.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
