/*
 * Hands each line to the current launch's listeners, on the calling thread and before the call
 * returns. The listeners are kept per run, so a new launch starts with none, and logging outside a
 * launch throws.
 */
using BrassAndBarrel.Engine.Scenes;

namespace BrassAndBarrel.Engine.Application;

/// <summary>The game's log. The host decides where the lines go.</summary>
public static class Log
{
    private static readonly PerRun<Action<LogLine>?> Listeners = new();

    public static event Action<LogLine> Written
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    public static void Info(string text, SceneObject? context = null) => Write(LogLevel.Info, text, context);

    public static void Warning(string text, SceneObject? context = null) => Write(LogLevel.Warning, text, context);

    public static void Error(string text, SceneObject? context = null) => Write(LogLevel.Error, text, context);

    public static void Exception(Exception exception, SceneObject? context = null) => Error(exception.ToString(), context);

    /// <summary>
    /// With no listener the line is dropped. Only the context's name is passed on, not the object.
    /// </summary>
    public static void Write(LogLevel level, string text, SceneObject? context = null) =>
        Listeners.Value?.Invoke(new LogLine(level, text, context?.Name));
}
