/*
 * Puts a tag in front of each message through one shared formatter, then hands the line to the
 * engine's log at info, warning or error level.
 */
using Engine;

namespace Corvan.Production.Utils;

/// <summary>The one form of every tagged log line: "[tag] - content".</summary>
public static class LogUtils
{
    public static void Log(string tag, string content) => Engine.Log.Info(Format(tag, content));
    public static void LogWarning(string tag, string content) => Engine.Log.Warning(Format(tag, content));
    public static void LogError(string tag, string content) => Engine.Log.Error(Format(tag, content));

    private static string Format(string tag, string content) => "[" + tag + "] - " + content;
}
