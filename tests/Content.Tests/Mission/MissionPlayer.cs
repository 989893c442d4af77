using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>Plays the mission scene headless through its own input: pointer clicks on buttons and keys.</summary>
public sealed class MissionPlayer : IDisposable
{
    public MissionPlayer(IKeyValueStore? store = null, ApplicationState? app = null)
    {
        Store = store ?? new InMemoryKeyValueStore();
        Host = new HeadlessHost(GameScenes.CreateRegistry(), Store, app: app);
        Assert.True(Host.World.LoadScene(GameScenes.Mission));
    }

    public HeadlessHost Host { get; }

    public IKeyValueStore Store { get; }

    /// <summary>The active button at a path such as "Hud/Play Button", or null when it is hidden.</summary>
    public static Button? Visible(string path)
    {
        var go = GameObject.Find(path);
        return go is not null && go.activeInHierarchy ? go.GetComponent<Button>() : null;
    }

    /// <summary>Moves the pointer onto the button's centre and clicks the primary button there.</summary>
    public void Click(string path)
    {
        var button = Visible(path) ?? throw new InvalidOperationException("no visible button at " + path);
        UiClicker.Click(Host, button);
    }

    public void Tap(KeyCode key)
    {
        Host.Keys.Press(key);
        Host.Step();
        Host.Keys.Release(key);
        Host.Step();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it never does within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 30f)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.Step();
        }

        return condition();
    }

    public void Dispose() => Host.Dispose();
}
