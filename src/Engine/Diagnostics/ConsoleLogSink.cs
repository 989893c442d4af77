namespace OutpostStrike.Engine.Diagnostics;

/// <summary>Writes lines at or above a level to standard error, prefixed by their level.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public LogLevel Minimum { get; } = minimum;

    public void Write(LogLevel level, string text)
    {
        if (level >= Minimum)
        {
            Console.Error.WriteLine(LogFormat.Line(level, text));
        }
    }
}
