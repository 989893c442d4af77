using System.Text.Json;
using OutpostStrike.Content;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// One case played headless as `--headless` plays it: the shipped build settings, the desktop's ad, analytics
/// and push-inbox stand-ins in a data folder of its own, a 60 Hz clock. After a warm-up it records the bytes
/// each frame allocates on the main thread.
/// </summary>
public sealed class SceneAllocationRun : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Ten seconds: pools, caches and one-off work of the scene's start are done.</summary>
    public const int WarmUpFrames = 600;

    /// <summary>A minute: the timed work of the scene (inbox looks, banner refreshes, icon turns) shows at its rate.</summary>
    public const int MeasuredFrames = 3600;

    private readonly DirectoryInfo _data;

    public SceneAllocationRun(SceneAllocationCase scene)
    {
        Case = scene;
        _data = Directory.CreateTempSubdirectory("outpost-alloc-");
        var settings = ShippedSettings() ?? throw new InvalidOperationException("the game's settings.json was not found above " + AppContext.BaseDirectory);
        if (scene.DemoPilot)
        {
            settings[DemoPilot.Setting] = "on";
        }

        // The mission scene, opened first, plays the stored mission.
        GlobalScripts.CurrLevelIndex = 0;
        var store = new InMemoryKeyValueStore();
        store.SetInt(ProgressKeys.CurrentMission, scene.Mission);
        Host = new HeadlessHost(GameScenes.CreateRegistry(), store, app: new ApplicationState
        {
            Settings = settings,
            PersistentDataPath = Directory.CreateDirectory(Path.Combine(_data.FullName, "cache")).FullName,
        });

        // Lines are not kept: a run of millions of frames must not grow a list.
        Host.Log.RemoveSink(Host.Capture);
        PlatformServices.Of(Host.World).UseDesktop(_data.FullName, null, new AdConfigPromotedApps());
        if (!Host.World.LoadScene(scene.Scene))
        {
            throw new InvalidOperationException("scene " + scene.Scene + " is not in the build");
        }

        scene.Prepare(Host);
        Host.RunFrames(WarmUpFrames);
    }

    public SceneAllocationCase Case { get; }

    public HeadlessHost Host { get; }

    /// <summary>Steps <paramref name="frames"/> frames, each measured on its own.</summary>
    public FrameAllocations Measure(int frames = MeasuredFrames)
    {
        var result = new FrameAllocations(frames);
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.World.Step(FrameSeconds);
            result.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return result;
    }

    public void Dispose()
    {
        PlatformServices.Of(Host.World).Dispose();
        Host.Dispose();
        _data.Delete(recursive: true);
    }

    /// <summary>The game's settings.json, found above the benchmark in the source tree; null when it is not there.</summary>
    private static Dictionary<string, string>? ShippedSettings()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "src", "Desktop", "settings.json");
            if (File.Exists(file))
            {
                return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
            }
        }

        return null;
    }
}
