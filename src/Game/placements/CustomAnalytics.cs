using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Placements;

/// <summary>
/// The game's analytics events, sent by name to the analytics SDK with their log lines. An error on the way
/// never reaches the caller: it becomes one log line.
/// </summary>
public static class CustomAnalytics
{
    /// <summary>The stored "ConsentValue" as last read; −1 until the first read in this process.</summary>
    public static int ConsentValue = -1;

    public const string ConsentKey = "ConsentValue";

    public static void logLevelStarted(string level, string levelNo) => Guarded(() =>
    {
        Debug.Log("level  " + level);
        Send("level_started_" + level + "_" + levelNo);
        Debug.Log("Analytics: level_started" + level + "_" + levelNo);
        Debug.Log("Analytics: logLevelStarted:" + level + ":" + levelNo);
    });

    public static void logLevelStarted(string world, string level, string levelNo) => Guarded(() =>
    {
        var l = Underscored(level);
        Send("level_started_" + l + "_" + levelNo);
        Debug.Log("Analytics: level_started" + l + "_" + levelNo);
    });

    public static void logLevelFailed(string level, string levelNo) => Guarded(() =>
    {
        var l = Underscored(level);
        Send("level_failed_" + l + "_" + levelNo);
        Debug.Log("Analytics: level_failed_" + l + "_" + levelNo);
    });

    public static void logLevelFailed(string world, string level, string levelNo) => Guarded(() =>
    {
        var l = Underscored(level);
        Send("level_failed_" + l + "_" + levelNo);
        Debug.Log("Analytics: level_failed_" + l + "_" + levelNo);
        Debug.Log("Analytics: logLevelFailed:" + world + ":" + l + ":" + levelNo);
    });

    public static void logLevelCompleted(string level, string levelNo) => Completed(level, levelNo);

    public static void logLevelCompleted(string world, string level, string levelNo) => Completed(level, levelNo);

    public static void logNotificationOpened(string level) => Guarded(() =>
    {
        Debug.Log("level  " + level);
        Send("Open_" + level);
        Debug.Log("Analytics: Open_" + level);
    });

    public static void logDesignEvent(string eventName) => Guarded(() =>
    {
        var name = Underscored(eventName);
        Send(name);
        Debug.Log("Analytics: " + name);
    });

    /// <summary>The stored consent value; read again on every call until it is 2 or more, then kept for the process.</summary>
    public static int getConsentValue()
    {
        if (ConsentValue <= 1)
        {
            ConsentValue = PlayerPrefs.GetInt(ConsentKey, 0);
        }

        return ConsentValue;
    }

    private static void Completed(string level, string levelNo) => Guarded(() =>
    {
        var l = Underscored(level);
        Send("level_completed_" + l + "_" + levelNo);
        Debug.Log("Analytics: level_completed_" + l + "_" + levelNo);
    });

    private static string Underscored(string text) => text.Replace(" ", "_", StringComparison.Ordinal);

    private static void Send(string eventName) => PlatformServices.Current.Analytics.LogEvent(eventName);

    private static void Guarded(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Debug.Log("Analytics: Error in Analytics: " + e);
        }
    }
}
