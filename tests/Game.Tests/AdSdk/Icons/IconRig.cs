using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Tests.Support;
using OutpostStrike.Engine.UI;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk.Icons;

/// <summary>
/// A headless world (Android unless told) with its own icon cache and a canvas holding a 120-unit-wide
/// cross-promotion icon, its UI image and (unless told) a child image for the next icon. The candidates are
/// icon addresses "http://icons.example/&lt;id&gt;.png"; the SDK's process-wide state starts fresh.
/// </summary>
internal sealed class IconRig : IDisposable
{
    public const float Width = 120f;

    public IconRig(bool rotate = true, bool withChild = true, bool android = true, bool offline = true, int seed = 1, params string[] candidates)
    {
        AdRig.ResetStatics();
        Cache = Path.Combine(Path.GetTempPath(), "outpost-icons-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Cache);
        foreach (var id in candidates)
        {
            VeltranoAds.arlist.Add(Address(id));
        }

        var settings = new Dictionary<string, string>(StringComparer.Ordinal) { [WebRequest.TimeoutSetting] = "10" };
        if (offline)
        {
            settings["networkReachability"] = "none";
        }

        var registry = new SceneRegistry();
        registry.Register(0, "Menu", _ => Build(rotate, withChild));
        registry.Register(1, "Other", _ => { });
        Host = new HeadlessHost(registry, seed: seed, app: new ApplicationState
        {
            Platform = android ? RuntimePlatform.Android : RuntimePlatform.LinuxPlayer,
            PersistentDataPath = Cache,
            Settings = settings,
        });
        Host.World.LoadScene(0);
    }

    public HeadlessHost Host { get; }

    public string Cache { get; }

    public MiniADdIcon_script Icon { get; private set; } = null!;

    public Image Face { get; private set; } = null!;

    public Image? Next { get; private set; }

    public RecordingUrlOpener Opener => (RecordingUrlOpener)Host.World.App.UrlOpener;

    public IEnumerable<string> Lines(LogLevel level) => Host.Capture.TextsAt(level);

    /// <summary>Width in pixels of the icon image shown (each cached test icon has its own size), 0 for none.</summary>
    public int ShownSize => Face.enabled && Face.sprite is { } s ? s.texture.width : 0;

    public float X => Icon.transform.localPosition.x;

    public static string Address(string id) => "http://icons.example/" + id + ".png";

    /// <summary>Puts an icon of <paramref name="size"/> × <paramref name="size"/> pixels into the cache for <paramref name="id"/>.</summary>
    public void Cached(string id, int size) =>
        File.WriteAllBytes(Path.Combine(Cache, id + ".png"), PngWriter.Encode(size, size, (_, _) => new Color32(40, 90, 200)));

    /// <summary>Steps frames of <paramref name="frame"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float frame = 1f / 60f) => Host.RunSeconds(seconds, frame);

    public void Dispose()
    {
        Host.Dispose();
        AdRig.ResetStatics();
        try
        {
            Directory.Delete(Cache, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Build(bool rotate, bool withChild)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Cross Promotion", canvas.transform);
        var rect = RectTransform.Of(go);
        rect.sizeDelta = new Vector2(Width, Width);
        Face = go.AddComponent<Image>();
        if (withChild)
        {
            var child = new GameObject("Next Icon", go.transform);
            RectTransform.Of(child).sizeDelta = new Vector2(Width, Width);
            Next = child.AddComponent<Image>();
        }

        Icon = go.AddComponent<MiniADdIcon_script>();
        Icon.switchadicon = rotate;
    }
}
