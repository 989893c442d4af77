/*
 * Funnels every severity through one private method, which makes the text first and then looks up
 * the current world on each call to choose where the line goes.
 */
namespace OutpostStrike.Engine;

/// <summary>Writes to the running world's log (or to standard error when no world runs on this thread).</summary>
public static class Debug
{
    public static void Log(object? message) => Write(Diagnostics.LogLevel.Info, message);

    public static void LogWarning(object? message) => Write(Diagnostics.LogLevel.Warning, message);

    public static void LogError(object? message) => Write(Diagnostics.LogLevel.Error, message);

    /// <summary>
    /// Logs the short type name and message only, without stack trace or inner exceptions.
    /// </summary>
    public static void LogException(Exception exception) => Write(Diagnostics.LogLevel.Error, exception.GetType().Name + ": " + exception.Message);

    private static void Write(Diagnostics.LogLevel level, object? message)
    {
        // A null message, or a ToString that returns null, becomes "Null".
        var text = message?.ToString() ?? "Null";
        if (World.Current is { } world)
        {
            world.Log.Write(level, text);
        }
        else
        {
            Console.Error.WriteLine(Diagnostics.LogFormat.Line(level, text));
        }
    }
}
