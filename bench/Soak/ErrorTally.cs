using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Soak;

/// <summary>
/// Counts the error lines of a long run by their text: the ones seen while warming up are the game's own
/// (its rules write some error lines in every run); any other text afterwards is unexpected. Holds a bounded
/// number of distinct texts, so it cannot grow with the run.
/// </summary>
internal sealed class ErrorTally : ILogSink
{
    private const int MaxTexts = 64;

    private readonly Dictionary<string, long> _expected = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _unexpected = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private bool _warm;

    public long UnexpectedCount { get; private set; }

    public IReadOnlyDictionary<string, long> Expected => _expected;

    public IReadOnlyDictionary<string, long> Unexpected => _unexpected;

    /// <summary>From now on only the texts seen so far are expected.</summary>
    public void EndWarmUp()
    {
        lock (_gate)
        {
            _warm = true;
        }
    }

    public void Write(LogLevel level, string text)
    {
        if (level != LogLevel.Error)
        {
            return;
        }

        lock (_gate)
        {
            if (_expected.TryGetValue(text, out var seen) || (!_warm && _expected.Count < MaxTexts))
            {
                _expected[text] = seen + 1;
                return;
            }

            UnexpectedCount++;
            if (_unexpected.TryGetValue(text, out var count) || _unexpected.Count < MaxTexts)
            {
                _unexpected[text] = count + 1;
            }
        }
    }
}
