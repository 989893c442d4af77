namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>The graph run time's log: its name, a colon and a blank before each line; debug lines are dropped.</summary>
public static class GraphLog
{
    public const string RuntimeName = "GraphRuntime";

    /// <summary>The text a line of <paramref name="text"/> is written as.</summary>
    public static string Line(string text) => RuntimeName + ": " + text + "\n";

    public static void Log(string text, GraphLogSeverity severity)
    {
        switch (severity)
        {
            case GraphLogSeverity.Message:
                Engine.Debug.Log(Line(text));
                break;
            case GraphLogSeverity.Warning:
                Engine.Debug.LogWarning(Line(text));
                break;
            case GraphLogSeverity.Error:
                Engine.Debug.LogError(Line(text));
                break;
            default:
                break;
        }
    }
}
