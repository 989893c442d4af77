/*
 * Turns launch options, build settings and a data folder into one World, and owns its shutdown.
 * Create checks the paths in the data folder, opens the store, describes the run in an
 * ApplicationState, then builds the World from these and attaches the desktop services.
 * HeadlessRunner or WindowHost loads a scene into World and steps it; Dispose comes after they
 * return.
 */
using OutpostStrike.Content;
using OutpostStrike.Desktop.Launch;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>Builds the world a run plays in: the store, the icon cache, settings and the scenes, logging to the given log.</summary>
public sealed class GameSession : IDisposable
{
    public const string StoreFileName = "prefs.db";
    public const string CacheFolderName = "cache";

    private GameSession(World world, string dataFolder)
    {
        World = world;
        DataFolderPath = dataFolder;
    }

    public World World { get; }

    public string DataFolderPath { get; }

    /// <exception cref="StartupException">Something stands in the place of the store or the icon cache.</exception>
    public static GameSession Create(LaunchOptions options, string dataFolder, IReadOnlyDictionary<string, string> settings, Log log, IInputSource? input, IUrlOpener opener)
    {
        // WindowHost awaits this work from a task while its own thread opens the window, so
        // nothing here may rely on a window being there.
        var storePath = Path.Combine(dataFolder, StoreFileName);
        DataFolder.RequireFileSlot(storePath, "the saves file");
        var persistent = PrepareCache(Path.Combine(dataFolder, CacheFolderName), log);
        SqliteKeyValueStore store;
        try
        {
            store = SqliteKeyValueStore.Open(storePath, log);
        }
        catch (IOException e)
        {
            // StartupFailure shows this message as it stands and logs the inner exception as the
            // details, so the cause must be passed on.
            throw new StartupException("cannot open the saves: " + e.Message + "; " + DataFolder.UseAnother, e);
        }

        // The screen size is only the requested one: WindowHost overwrites it with the window's
        // before loading the scene and again each frame.
        var app = new ApplicationState
        {
            Platform = options.Platform,
            Identifier = settings.GetValueOrDefault("packageId", "com.outpoststudio.outpoststrike"),
            ProductName = ProductName(settings),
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
        PlatformServices.Of(world).UseDesktop(dataFolder, options.PushFiles, new AdConfigPromotedApps());
        log.Info("Outpost Strike starting; data folder '" + dataFolder + "'.");
        return new GameSession(world, dataFolder);
    }

    /// <summary>The game's name as the build settings give it (the window's title).</summary>
    public static string ProductName(IReadOnlyDictionary<string, string> settings) => settings.GetValueOrDefault("productName", "Outpost Strike");

    /// <summary>Runs the quit handlers (once), flushes the store and closes the world.</summary>
    public void Dispose()
    {
        // Quit handlers go first, while the services and the store they may save through are still
        // open.
        World.RunQuit();
        PlatformServices.Of(World).Dispose();
        World.Dispose();
    }

    private static string PrepareCache(string folder, Log log)
    {
        // CreateDirectory throws an IOException when a file has this name, which the catch below
        // would reduce to a warning, so this case is stopped first.
        if (File.Exists(folder))
        {
            throw new StartupException("the icon cache '" + folder + "' is a file, not a folder; move it away or " + DataFolder.UseAnother);
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The icon cache '" + folder + "' cannot be made (" + e.Message + "); icons are fetched again when needed.");
        }

        // Returned even when creation failed, so PersistentDataPath can name a folder that does
        // not exist.
        return folder;
    }
}
