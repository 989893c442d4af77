namespace OutpostStrike.Game.Platform.Analytics;

/// <summary>The analytics SDK: records named events without parameters.</summary>
public interface IAnalytics
{
    string Name { get; }

    void LogEvent(string name);
}
