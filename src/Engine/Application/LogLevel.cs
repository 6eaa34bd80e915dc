/*
 * Ranks log lines by severity, rising from Info to Error.
 */
namespace BrassAndBarrel.Engine.Application;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
