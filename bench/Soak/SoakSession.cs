using OutpostStrike.Desktop.Hosting;
using OutpostStrike.Desktop.Launch;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Soak;

/// <summary>
/// The desktop's own session (data folder, log file, SQLite store, build settings, every scene) driven by
/// scripted input instead of a keyboard.
/// </summary>
internal sealed class SoakSession : IDisposable
{
    private readonly GameSession _session;
    private readonly FileLogSink? _fileLog;

    private SoakSession(GameSession session, FileLogSink? fileLog, HeadlessHost host)
    {
        _session = session;
        _fileLog = fileLog;
        Host = host;
    }

    public HeadlessHost Host { get; }

    public static SoakSession Open(string folder, ILogSink? errors, FrameStatistics? stats)
    {
        // The log file keeps every line; the console is left to the run's own report.
        var log = new Log();
        if (errors is not null)
        {
            log.AddSink(errors);
        }

        DataFolder.Prepare(folder);
        var fileLog = LogFile.Attach(log, folder);
        var keys = new ScriptedInput();
        var options = new LaunchOptions { Headless = true, Scene = Content.GameScenes.Mission, DataDir = folder };
        var session = GameSession.Create(options, folder, BuildSettings.Load(null, []), log, keys, new RecordingUrlOpener());
        var host = new HeadlessHost(session.World, keys);
        if (stats is not null)
        {
            // Kept across scene loads, like the host's own statistics.
            var probe = new GameObject("Soak Frame Probe");
            probe.AddComponent<FrameProbe>().Stats = stats;
            EngineObject.DontDestroyOnLoad(probe);
        }

        return new SoakSession(session, fileLog, host);
    }

    public void Dispose()
    {
        _session.Dispose();
        _fileLog?.Dispose();
    }
}
