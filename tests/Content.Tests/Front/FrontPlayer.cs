using System.Text.Json;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Tests.Front;

/// <summary>
/// Plays the game's scenes headless from a given build index with the build's settings and shipped files, by
/// its own input: clicks at a button's centre, key taps, and real waits for file loads.
/// </summary>
public sealed class FrontPlayer : IDisposable
{
    public FrontPlayer(int scene, IKeyValueStore? store = null)
    {
        Store = store ?? new InMemoryKeyValueStore();
        var app = new ApplicationState { Settings = BuildSettings() };
        Host = new HeadlessHost(GameScenes.CreateRegistry(), Store, app: app);
        Assert.True(Host.World.LoadScene(scene));
    }

    public HeadlessHost Host { get; }

    public IKeyValueStore Store { get; }

    public int Scene => SceneManager.GetActiveScene().buildIndex;

    /// <summary>The build's settings, as the game reads them beside its executable.</summary>
    public static Dictionary<string, string> BuildSettings()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")));
        return settings.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? string.Empty);
    }

    /// <summary>The active object at a path, or null when it is missing or hidden.</summary>
    public static GameObject? Shown(string path) => GameObject.Find(path) is { activeInHierarchy: true } go ? go : null;

    /// <summary>Clicks the button or tick box at <paramref name="path"/>, which must be shown and interactable.</summary>
    public void Click(string path)
    {
        var target = Shown(path)?.GetComponent<Selectable>() ?? throw new InvalidOperationException("nothing to click at " + path);
        Assert.True(target.IsInteractable(), path + " is not interactable");
        UiClicker.Click(Host, target);
    }

    /// <summary>A key pressed and let go between two frames.</summary>
    public void Tap(KeyCode key)
    {
        Host.Keys.Tap(key);
        Host.RunFrames(2);
    }

    /// <summary>Steps frames (waiting for file loads) until <paramref name="condition"/> holds; false if it does not within the game time given.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var web = Host.World.GetSystem<WebSystem>();
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.Step();
            if (web.InFlight > 0)
            {
                web.WaitForAnswers(TimeSpan.FromMilliseconds(200));
            }
        }

        return condition();
    }

    public float Seconds => (float)Host.World.TimeState.Time;

    public void Dispose() => Host.Dispose();
}
