namespace OutpostStrike.Game.Platform.Analytics;

/// <summary>The headless analytics: remembers every event name in order; <see cref="Failure"/>, when set, is thrown instead.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<string> _events = new();

    public string Name => "recording analytics";

    public IReadOnlyList<string> Events => _events;

    public Exception? Failure { get; set; }

    public void LogEvent(string name)
    {
        if (Failure is not null)
        {
            throw Failure;
        }

        _events.Add(name);
    }
}
