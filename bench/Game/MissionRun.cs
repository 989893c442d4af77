using System.Diagnostics;
using System.Globalization;
using OutpostStrike.Content;
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// A whole mission played headless by the input bot, from loading the mission scene to its success dialog:
/// the load and the play are timed; the first mission a process plays runs cold (nothing compiled or cached
/// yet), a later one warm.
/// </summary>
public readonly record struct MissionRun(int Mission, double LoadMs, double Simulated, double Real)
{
    /// <summary>The play positions the mission scene has, from its mission list.</summary>
    public static IEnumerable<int> Missions => Enumerable.Range(0, MissionScene.Missions);

    /// <summary>Simulated seconds per real second, scene load included.</summary>
    public double Speed => Simulated / Real;

    public static MissionRun Play(int mission)
    {
        GlobalScripts.CurrLevelIndex = mission;
        var start = Stopwatch.GetTimestamp();
        using var host = new HeadlessHost(GameScenes.CreateRegistry(), new InMemoryKeyValueStore());
        host.World.LoadScene(GameScenes.Mission);
        var loadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var bot = new MissionBot(host);
        var won = bot.Play(() => GameObject.Find("Dialogs/Success Panel") is not null || MissionBot.Visible("Dialogs/Rate Panel/Frame/Box/Later Button") is not null, 600f);
        var real = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (!won)
        {
            throw new InvalidOperationException("the bot did not win mission " + mission + " (objective " + ObjectiveHandler.instance.Progress + ")");
        }

        return new MissionRun(mission, loadMs, host.World.TimeState.UnscaledTime, real);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "mission {0}: scene load {1:F0} ms, {2:F1} s simulated in {3:F3} s with the load, {4:F0}x", Mission, LoadMs, Simulated, Real, Speed);
}
