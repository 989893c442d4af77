using OutpostStrike.Content;
using OutpostStrike.Desktop.Launch;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>Builds the world a run plays in: log to console and file, the store, settings and the scenes.</summary>
public sealed class GameSession : IDisposable
{
    private readonly FileLogSink _fileLog;

    private GameSession(World world, FileLogSink fileLog, string dataFolder)
    {
        World = world;
        _fileLog = fileLog;
        DataFolderPath = dataFolder;
    }

    public World World { get; }

    public string DataFolderPath { get; }

    public static GameSession Create(LaunchOptions options, string dataFolder, IReadOnlyDictionary<string, string> settings, IInputSource? input, IUrlOpener opener)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        var fileLog = new FileLogSink(Path.Combine(dataFolder, "outpost-strike.log"));
        log.AddSink(fileLog);
        var store = SqliteKeyValueStore.Open(Path.Combine(dataFolder, "prefs.db"), log);
        var persistent = Path.Combine(dataFolder, "cache");
        Directory.CreateDirectory(persistent);
        var app = new ApplicationState
        {
            Platform = options.Platform,
            Identifier = settings.GetValueOrDefault("packageId", "com.outpoststudio.outpoststrike"),
            ProductName = settings.GetValueOrDefault("productName", "Outpost Strike"),
            StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets"),
            PersistentDataPath = persistent,
            Settings = settings,
            UrlOpener = opener,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        var world = new World(new WorldOptions
        {
            Scenes = GameScenes.CreateRegistry(),
            Store = store,
            Log = log,
            InputSource = input,
            Seed = options.Seed,
            App = app,
        });
        log.Info("Outpost Strike starting; data folder '" + dataFolder + "'.");
        return new GameSession(world, fileLog, dataFolder);
    }

    public void Dispose()
    {
        World.RunQuit();
        World.Dispose();
        _fileLog.Dispose();
    }
}
