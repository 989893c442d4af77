namespace OutpostStrike.Engine.Diagnostics;

/// <summary>Severity of one log line.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
