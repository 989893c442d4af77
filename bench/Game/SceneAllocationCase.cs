using OutpostStrike.Content;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Mediation;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// A scene of the build brought to the state one case measures: each scene left to itself, and a few states of
/// play (a fight, the pause dialog, an ad on the screen) set up through the game's own input.
/// </summary>
public sealed record SceneAllocationCase(string Name, int Scene, Action<HeadlessHost> Prepare, bool DemoPilot = false, int Mission = 0)
{
    /// <summary>Every scene of the build, by build index, then the states of play.</summary>
    public static IReadOnlyList<SceneAllocationCase> All { get; } = Build();

    public static SceneAllocationCase Named(string name) => All.First(c => c.Name == name);

    public override string ToString() => Name;

    private static List<SceneAllocationCase> Build()
    {
        var scenes = GameScenes.CreateRegistry().Entries.OrderBy(e => e.BuildIndex).ToList();
        var cases = scenes.Select(e => new SceneAllocationCase(e.BuildIndex + " " + e.Name, e.BuildIndex, static _ => { })).ToList();

        // Short names: the table shows twenty characters of a case.
        string State(int index, string state) => index + " " + scenes.First(e => e.BuildIndex == index).Name + " " + state;
        cases.Add(new SceneAllocationCase(State(GameScenes.Mission, "fight"), GameScenes.Mission, Fight));

        // The mission scene builds only the stored mission: besides the first, a middle one (waiting and in a fight) and the last.
        var middle = GameScenes.Missions / 2;
        var last = GameScenes.Missions - 1;
        cases.Add(new SceneAllocationCase(State(GameScenes.Mission, "#" + middle), GameScenes.Mission, static _ => { }, Mission: middle));
        cases.Add(new SceneAllocationCase(State(GameScenes.Mission, "#" + middle + " fight"), GameScenes.Mission, Fight, Mission: middle));
        cases.Add(new SceneAllocationCase(State(GameScenes.Mission, "#" + last), GameScenes.Mission, static _ => { }, Mission: last));

        cases.Add(new SceneAllocationCase(State(GameScenes.Mission, "demo"), GameScenes.Mission, static _ => { }, DemoPilot: true));
        cases.Add(new SceneAllocationCase(State(GameScenes.Mission, "paused"), GameScenes.Mission, Paused));
        cases.Add(new SceneAllocationCase(State(GameScenes.AdTest, "full-screen"), GameScenes.AdTest, static h => ShowAd(h, "INTERSTITIAL", static m => m.Interstitial)));
        cases.Add(new SceneAllocationCase(State(GameScenes.AdTest, "video"), GameScenes.AdTest, static h => ShowAd(h, "REWARDED VIDEO", static m => m.Rewarded)));
        return cases;
    }

    /// <summary>PLAY pressed, a player who cannot fall, and the guards made aware of him once they are there: they close in and shoot.</summary>
    private static void Fight(HeadlessHost host)
    {
        PressPlay(host);
        var health = GameManager_OZ.instance.player.GetComponent<CharacterHealth>()!;
        health.MaxHealth = health.Health = float.MaxValue / 2f;

        // The guards come once the intro after PLAY is over.
        var guards = CharacterRoster.Current.Controllers;
        for (var i = 0; i < 1800 && !guards.Any(EngineObject.Alive); i++)
        {
            host.Step();
        }

        foreach (var guard in guards.Where(EngineObject.Alive))
        {
            guard.Notice();
        }

        if (!guards.Any(g => g.IsAware))
        {
            throw new InvalidOperationException("no guard came within half a minute of PLAY");
        }
    }

    /// <summary>PLAY pressed, then Esc: the pause dialog over the frozen mission.</summary>
    private static void Paused(HeadlessHost host)
    {
        PressPlay(host);
        host.RunFrames(60);
        host.Keys.Tap(KeyCode.Escape);
        host.Step();
        if (GameObject.Find("Dialogs/Paused Panel") is null)
        {
            throw new InvalidOperationException("Esc did not bring up the pause dialog");
        }
    }

    private static void PressPlay(HeadlessHost host)
    {
        if (!new MissionBot(host).Play(static () => true, 0f))
        {
            throw new InvalidOperationException("the mission's PLAY button did not show");
        }
    }

    /// <summary>The ad test screen's button for an ad clicked (pointer on it, primary button down for a frame and up), and the ad on the screen.</summary>
    private static void ShowAd(HeadlessHost host, string button, Func<ScreenAdMediation, GameObject?> shown)
    {
        host.RunFrames(30);
        var path = "Ad Test Canvas/" + button;
        var target = GameObject.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException("no button at " + path);
        host.Keys.MousePosition = UiLayout.ScreenRect(target.transform, host.World.App.ScreenWidth, host.World.App.ScreenHeight).center;
        host.Keys.Press(KeyCode.Mouse0);
        host.Step();
        host.Keys.Release(KeyCode.Mouse0);
        host.Step();
        if (shown((ScreenAdMediation)PlatformServices.Of(host.World).Mediation) is null)
        {
            throw new InvalidOperationException(button + " showed no ad");
        }
    }
}
