using System.Diagnostics;
using System.Globalization;
using System.Text;
using OutpostStrike.Content;
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// The whole campaign headless: every mission in order through one store, each in a world of its own that
/// starts in the mission scene at the stored mission (as the game does), won by the input bot; the scene load
/// and the play are timed. And the steady frame of a mission at its biggest fight: the bot plays up to the
/// clear step with the most guards, then the player stands (unhurt) while they come and shoot.
/// </summary>
public static class CampaignRun
{
    private const float Dt = 1f / 60f;

    /// <summary>One mission of the run: its scene load, the simulated and the real seconds.</summary>
    public readonly record struct Leg(int Mission, double LoadMs, double Simulated, double Real);

    public static List<Leg> Play()
    {
        var store = new InMemoryKeyValueStore();
        var legs = new List<Leg>();
        for (var i = 0; i < GameScenes.Missions; i++)
        {
            GlobalScripts.CurrLevelIndex = 0;
            var start = Stopwatch.GetTimestamp();
            using var host = new HeadlessHost(GameScenes.CreateRegistry(), store);
            host.World.LoadScene(GameScenes.Mission);
            var load = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (ObjectiveHandler.instance.currentLevel != i)
            {
                throw new InvalidOperationException("the stored mission is " + ObjectiveHandler.instance.currentLevel + ", not " + i);
            }

            var bot = new MissionBot(host);
            var won = bot.Play(() => GameObject.Find("Dialogs/Success Panel") is not null || MissionBot.Visible("Dialogs/Rate Panel/Frame/Box/Later Button") is not null, 600f);
            if (!won)
            {
                throw new InvalidOperationException("the bot did not win mission " + i + " (objective " + ObjectiveHandler.instance.Progress + ")");
            }

            // On to the next mission as a player would: the rate prompt's later button, or the stored progress.
            if (MissionBot.Visible("Dialogs/Rate Panel/Frame/Box/Later Button") is not null)
            {
                GameManager_OZ.instance.OnLater();
            }

            legs.Add(new Leg(i, load, host.World.TimeState.UnscaledTime, Stopwatch.GetElapsedTime(start).TotalSeconds));
        }

        return legs;
    }

    /// <summary>The median time and the bytes allocated per frame of <paramref name="frames"/> steady frames at the mission's biggest fight.</summary>
    public static (double MedianMs, double BytesPerFrame, int Guards) SteadyFrame(int mission, int frames = 3000)
    {
        var record = Campaign.Records[mission];
        var biggest = record.Steps.Select((s, i) => (Soldiers: s is Clear c ? c.Soldiers : -1, i)).MaxBy(x => x.Soldiers).i;
        GlobalScripts.CurrLevelIndex = mission;
        using var host = new HeadlessHost(GameScenes.CreateRegistry(), new InMemoryKeyValueStore());
        host.World.GetSystem<AudioSystem>().Backend = new SilentAudioBackend();
        host.World.LoadScene(GameScenes.Mission);
        var handler = ObjectiveHandler.instance;
        var bot = new MissionBot(host);
        if (!bot.Play(() => handler.Progress == biggest && !handler.Fading && handler.Started, 600f))
        {
            throw new InvalidOperationException("the bot did not reach step " + biggest + " of mission " + mission);
        }

        var health = GameManager_OZ.instance.player.GetComponent<CharacterHealth>()!;
        health.MaxHealth = health.Health = float.MaxValue / 2f;
        host.RunSeconds(2f);

        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            host.World.Step(Dt);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Array.Sort(times);
        return (times[frames / 2], bytes, EngineObject.FindObjectsOfType<AIController>().Length);
    }

    /// <summary>The campaign run and every mission's steady frame, as a table.</summary>
    public static string Report()
    {
        var text = new StringBuilder();
        var legs = Play();
        var simulated = legs.Sum(l => l.Simulated);
        var real = legs.Sum(l => l.Real);
        foreach (var leg in legs)
        {
            var (median, bytes, guards) = SteadyFrame(leg.Mission);
            text.AppendLine(string.Format(CultureInfo.InvariantCulture,
                "mission {0,2} {1,-14} load {2,6:F1} ms  played {3,6:F1} s in {4,6:F3} s ({5,4:F0}x)  fight frame median {6:F3} ms, {7:F1} B/frame, {8} guards",
                leg.Mission, Campaign.Records[leg.Mission].Name, leg.LoadMs, leg.Simulated, leg.Real, leg.Simulated / leg.Real, median, bytes, guards));
        }

        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "campaign: {0:F0} s simulated in {1:F1} s, {2:F0}x real time", simulated, real, simulated / real));
        return text.ToString();
    }
}
