using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Mediation;

namespace OutpostStrike.Game.Tests.Platform.Mediation;

/// <summary>
/// A headless 1280 × 720 world with the desktop mediation and two scenes: 0 has a game button filling the
/// screen (counting its clicks) and a panel on a canvas; 1 is empty.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public ScreenRig(AdSettings? settings = null, IPromotedApps? apps = null)
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Game", _ => BuildGame());
        registry.Register(1, "Other", _ => new GameObject("Nothing"));
        Host = new HeadlessHost(registry);
        Ads = new ScreenAdMediation(settings ?? new AdSettings { MoreAppsLink = "https://more.example/", RateUsLink = "https://rate.example/" }, apps);
        PlatformServices.Current.Mediation = Ads;
        Host.World.LoadScene(0);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScreenAdMediation Ads { get; }

    public int GameClicks { get; private set; }

    public GameObject Panel { get; private set; } = null!;

    public RecordingUrlOpener Opener => (RecordingUrlOpener)Host.World.App.UrlOpener;

    /// <summary>The root canvases drawn, by name, in drawing order.</summary>
    public string[] Drawn => UiSystem.Current.Canvases.Select(c => c.name).ToArray();

    public Rect ScreenRect(GameObject go) => UiLayout.ScreenRect(go.transform, 1280, 720);

    /// <summary>Presses and releases the primary button over a screen point (origin bottom left), as a person does.</summary>
    public void Click(Vector2 point)
    {
        Host.Keys.MousePosition = point;
        Host.Keys.Press(KeyCode.Mouse0);
        Host.Step();
        Host.Keys.Release(KeyCode.Mouse0);
        Host.Step();
    }

    public void Click(GameObject go) => Click(ScreenRect(go).center);

    /// <summary>The object named <paramref name="name"/> under <paramref name="root"/> (active or not), or null.</summary>
    public static GameObject? Part(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.gameObject).FirstOrDefault(g => g.name == name);

    public static string TextOf(GameObject root, string name) => Part(root, name)?.GetComponentInChildren<Text>()?.text ?? string.Empty;

    public void Dispose() => Host.Dispose();

    private void BuildGame()
    {
        var canvas = new GameObject("Game Canvas").AddComponent<Canvas>();
        var face = new GameObject("Game Button", canvas.transform).AddComponent<Image>();
        face.rectTransform.Stretch();
        face.gameObject.AddComponent<Button>().onClick.AddListener(() => GameClicks++);
        Panel = new GameObject("Native Holder", canvas.transform);
        var rect = RectTransform.Of(Panel);
        rect.sizeDelta = new Vector2(480f, 140f);
    }
}
