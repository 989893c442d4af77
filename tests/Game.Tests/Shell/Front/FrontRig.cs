using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Mediation;

namespace OutpostStrike.Game.Tests.Shell.Front;

/// <summary>
/// A headless world for the front screens: the scenes under test at their build indices, empty scenes at
/// every other build index (so loads can be seen), a recording ad mediation, an in-memory store and a
/// streaming-assets folder of the test's choosing.
/// </summary>
internal sealed class FrontRig : IDisposable
{
    public const string PassPhrase = "front test phrase";

    public FrontRig(Action<Scene> build, int index = 1, string? streamingAssets = null, RuntimePlatform platform = RuntimePlatform.LinuxPlayer, IKeyValueStore? store = null)
        : this(new Dictionary<int, Action<Scene>> { [index] = build }, index, streamingAssets, platform, store)
    {
    }

    /// <summary>Several scenes of the test's own; <paramref name="first"/> is loaded.</summary>
    public FrontRig(IReadOnlyDictionary<int, Action<Scene>> scenes, int first, string? streamingAssets = null, RuntimePlatform platform = RuntimePlatform.LinuxPlayer, IKeyValueStore? store = null)
    {
        var registry = new SceneRegistry();
        for (var i = 0; i <= 8; i++)
        {
            var at = i;
            registry.Register(i, "Scene" + i, s =>
            {
                Builds[at] = Builds.GetValueOrDefault(at) + 1;
                if (scenes.TryGetValue(at, out var build))
                {
                    build(s);
                }
            });
        }

        Store = store ?? new InMemoryKeyValueStore();
        var app = new ApplicationState
        {
            Platform = platform,
            StreamingAssetsPath = streamingAssets ?? Path.Combine(Path.GetTempPath(), "front-no-assets-" + Guid.NewGuid().ToString("N")),
            Settings = new Dictionary<string, string> { ["passPhrase"] = PassPhrase, ["storeDeveloperName"] = "Outpost Studio" },
        };
        Host = new HeadlessHost(registry, Store, app: app);
        PlatformServices.Of(Host.World).Mediation = Ads;
        Host.World.LoadScene(first);
    }

    public HeadlessHost Host { get; }

    public IKeyValueStore Store { get; }

    public RecordingAdMediation Ads { get; } = new();

    public int Scene => Host.World.ActiveScene.buildIndex;

    /// <summary>How often each build index has been built.</summary>
    public Dictionary<int, int> Builds { get; } = new();

    public IEnumerable<string> Infos => Host.Capture.TextsAt(LogLevel.Info);

    public IEnumerable<string> Errors => Host.Capture.TextsAt(LogLevel.Error);

    /// <summary>World seconds of each start of a clip, in order.</summary>
    public List<(string Clip, float Seconds)> Plays { get; } = new();

    /// <summary>Steps for <paramref name="seconds"/>, noting when each new sound starts.</summary>
    public void Run(float seconds)
    {
        var audio = Host.World.GetSystem<AudioSystem>().Headless!;
        var frames = (int)Math.Ceiling((seconds * 60f) - 1e-3);
        for (var f = 0; f < frames; f++)
        {
            var before = audio.Played.Count;
            Host.Step();
            for (var i = before; i < audio.Played.Count; i++)
            {
                Plays.Add((audio.Played[i].ClipName, (float)Host.World.TimeState.Time));
            }
        }
    }

    /// <summary>Steps frames, waiting each time for the answers of the requests sent, until none is in flight, then one more.</summary>
    public void Settle()
    {
        var web = Host.World.GetSystem<WebSystem>();
        for (var i = 0; i < 20; i++)
        {
            Host.Step();
            web.WaitForAnswers(TimeSpan.FromSeconds(5));
            if (web.InFlight == 0)
            {
                break;
            }
        }

        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
