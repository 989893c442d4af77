/*
 * Appends lines in arrival order under a lock on the list; queries compare level or the whole text
 * exactly, case included.
 */
namespace OutpostStrike.Engine.Diagnostics;

/// <summary>Keeps every line in memory so tests can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public void Write(LogLevel level, string text)
    {
        lock (_lines)
        {
            _lines.Add((level, text));
        }
    }

    /// <summary>
    /// Runs when enumerated, not when called, so lines written in between are included.
    /// </summary>
    public IEnumerable<string> TextsAt(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Text);

    public bool Contains(string text) => _lines.Any(l => l.Text == text);

    public int Count(LogLevel level) => _lines.Count(l => l.Level == level);

    public void Clear() => _lines.Clear();
}
