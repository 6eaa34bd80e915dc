/*
 * Passes the ad and analytics layer's messages to the engine's log. The overloads of each kind
 * fill in a missing context or colour and end in Write, which turns the message into text and
 * checks enableLog. Exceptions go straight to the engine's log and skip that check. Only the Log
 * overloads add the colour tag; LogFormat writes its info lines plain.
 */
using BrassAndBarrel.Engine.Application;
using BrassAndBarrel.Engine.Graphics;
using BrassAndBarrel.Engine.Scenes;
using GameLog = BrassAndBarrel.Engine.Application.Log;

namespace OstrelSdk;

/// <summary>The log of the ad and analytics layer. Its info lines carry a colour tag.</summary>
public static class OstrelDebug
{
    public const bool enableLog = true;

    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f);

    public static void Log(object? message) => Log(message, Color.White);

    public static void Log(object? message, Color color) => Log($"{message}", null, color);

    /// <summary>
    /// The tag has the form RRGGBB, so the colour's alpha is left out. Yellow comes out as FFEB04.
    /// </summary>
    public static void Log(string message, SceneObject? context, Color color) =>
        Write(LogLevel.Info, $"<color=#{Hex(color.R)}{Hex(color.G)}{Hex(color.B)}>{message}</color>", context);

    /// <summary>Whether a rewarded video was watched to its end.</summary>
    internal static void LogVideoOutcome(bool earned)
    {
        // Yellow stands for every outcome without a reward, not just for a video that was closed
        // early.
        if (earned) Log("成功观看完视频获得奖励", Green);
        else Log("视频中途退出或其他情况", Yellow);
    }

    public static void LogWarning(object? message, SceneObject? context = null) => Write(LogLevel.Warning, message, context);

    /// <summary>
    /// Naming the argument picks the overload that takes a scene object, since this one has no
    /// parameter called context.
    /// </summary>
    public static void LogWarningFormat(string format, params object?[] args) => LogWarningFormat(context: null, format, args);

    public static void LogWarningFormat(SceneObject? context, string format, params object?[] args) =>
        LogFormat(LogLevel.Warning, context, format, args);

    public static void LogError(object? message, SceneObject? context = null) => Write(LogLevel.Error, message, context);

    public static void LogErrorFormat(string format, params object?[] args) => LogErrorFormat(context: null, format, args);

    public static void LogErrorFormat(SceneObject? context, string format, params object?[] args) =>
        LogFormat(LogLevel.Error, context, format, args);

    public static void LogException(Exception exception, SceneObject? context = null) => GameLog.Exception(exception, context);

    public static void LogFormat(string format, params object?[] args) => LogFormat(context: null, format, args);

    public static void LogFormat(SceneObject? context, string format, params object?[] args) =>
        LogFormat(LogLevel.Info, context, format, args);

    /// <summary>
    /// The text is put together before Write is reached. A placeholder with no matching argument
    /// throws a FormatException here, and nothing is logged.
    /// </summary>
    public static void LogFormat(LogLevel level, SceneObject? context, string format, params object?[] args) =>
        Write(level, string.Format(format, args), context);

    // Assertions are accepted and never written.
    public static void LogAssertion(object? message, SceneObject? context = null) { }

    public static void LogAssertionFormat(string format, params object?[] args) { }

    public static void LogAssertionFormat(SceneObject? context, string format, params object?[] args) { }

    private static void Write(LogLevel level, object? message, SceneObject? context)
    {
        if (enableLog) GameLog.Write(level, $"{message}", context);
    }

    /// <summary>
    /// Clamping comes first, so a channel outside 0 to 1 still gives exactly two digits: 1.5
    /// becomes FF and -1 becomes 00. In between it is scaled to 255 and rounded, so 0.5 gives
    /// 127.5, then 128, then 80.
    /// </summary>
    private static string Hex(float channel) => $"{(int)MathF.Round(Math.Clamp(channel, 0, 1) * byte.MaxValue):X2}";
}
