namespace OutpostStrike.Engine.Diagnostics;

/// <summary>Receives every line written to a <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
