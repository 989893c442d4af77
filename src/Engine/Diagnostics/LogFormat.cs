namespace OutpostStrike.Engine.Diagnostics;

/// <summary>The one textual form of a log line shared by the console and the log file.</summary>
public static class LogFormat
{
    public static string Line(LogLevel level, string text) => level switch
    {
        LogLevel.Warning => "[warning] " + text,
        LogLevel.Error => "[error] " + text,
        _ => "[info] " + text,
    };
}
