namespace OutpostStrike.Engine.Diagnostics;

/// <summary>Writes lines to standard error, prefixed by their level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text) => Console.Error.WriteLine(LogFormat.Line(level, text));
}
