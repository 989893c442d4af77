using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>The log file in the data folder, which keeps every line whatever the console shows.</summary>
public static class LogFile
{
    public const string FileName = "outpost-strike.log";

    /// <summary>
    /// Adds the file sink to <paramref name="log"/>. A file that cannot be opened (read-only folder) is said
    /// once and the game logs to the console only; null then.
    /// </summary>
    /// <exception cref="StartupException">A folder stands where the log file goes.</exception>
    public static FileLogSink? Attach(Log log, string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        DataFolder.RequireFileSlot(path, "the log file");
        try
        {
            var sink = new FileLogSink(path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The log file '" + path + "' cannot be opened (" + e.Message + "); log lines go to the console only.");
            return null;
        }
    }
}
