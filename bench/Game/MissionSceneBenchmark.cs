using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using OutpostStrike.Content;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// The headless mission scene with its full content (five missions' places, guards, patrols, traffic, HUD):
/// one steady frame of logic and physics in the middle of a fight (time and bytes per frame), with the median
/// and 99th percentile of single frames printed at set-up; and a whole mission played by the input bot from
/// the scene's start to its success dialog, printed as simulated seconds per real second.
/// </summary>
[MemoryDiagnoser]
public class MissionSceneBenchmark
{
    private const float Dt = 1f / 60f;

    private HeadlessHost _host = null!;

    [Params(0, 4)]
    public int Mission { get; set; }

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupFrame()
    {
        GlobalScripts.CurrLevelIndex = Mission;
        _host = new HeadlessHost(GameScenes.CreateRegistry(), new InMemoryKeyValueStore());

        // The test device records every sound; a desktop device does not, so the frame is measured without it.
        _host.World.GetSystem<AudioSystem>().Backend = new SilentAudioBackend();
        _host.World.LoadScene(GameScenes.Mission);
        _host.RunFrames(10);
        GameManager_OZ.instance.StartGame();

        // A player that cannot fall, standing at the start while the first objective's guards close in and shoot.
        var health = GameManager_OZ.instance.player.GetComponent<CharacterHealth>()!;
        health.MaxHealth = health.Health = float.MaxValue / 2f;
        _host.RunSeconds(8f);

        var times = new double[3000];
        for (var i = 0; i < times.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            _host.World.Step(Dt);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }

        Array.Sort(times);
        Console.WriteLine(
            "// mission " + Mission + " single frames: median " + times[times.Length / 2].ToString("F4") + " ms, p99 "
            + times[(int)(times.Length * 0.99)].ToString("F4") + " ms, guards alive " + EngineObject.FindObjectsOfType<AIController>().Length);
    }

    [Benchmark]
    public void Frame() => _host.World.Step(Dt);

    [GlobalCleanup(Target = nameof(Frame))]
    public void CleanupFrame() => _host.Dispose();

    /// <summary>The whole mission, scene start to success dialog; returns the simulated seconds.</summary>
    [Benchmark]
    public float WholeMission()
    {
        GlobalScripts.CurrLevelIndex = Mission;
        using var host = new HeadlessHost(GameScenes.CreateRegistry(), new InMemoryKeyValueStore());
        host.World.LoadScene(GameScenes.Mission);
        var bot = new MissionBot(host);
        var start = Stopwatch.GetTimestamp();
        var won = bot.Play(() => GameObject.Find("Dialogs/Success Panel") is not null || MissionBot.Visible("Dialogs/Rate Panel/Frame/Box/Later Button") is not null, 600f);
        var real = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var simulated = (float)host.World.TimeState.UnscaledTime;
        if (!won)
        {
            throw new InvalidOperationException("the bot did not win mission " + Mission + " (objective " + ObjectiveHandler.instance.Progress + ")");
        }

        Console.WriteLine("// mission " + Mission + ": " + simulated.ToString("F1") + " s simulated in " + real.ToString("F3") + " s, " + (simulated / real).ToString("F0") + "x");
        return simulated;
    }
}
