/*
 * Prints a trace of the bot playing the first mission, to be read in the test output; it makes no
 * assertions of its own. The stop condition handed to the bot doubles as the probe, and captured
 * log texts, 60 at the most, follow once play ends.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using Xunit.Abstractions;

namespace OutpostStrike.Content.Tests.Mission;

public class ZzDebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug_run()
    {
        GlobalScripts.CurrLevelIndex = 0;
        using var play = new MissionPlayer();
        var bot = new MissionBot(play);
        var t = 0;
        bot.Play(() =>
        {
            t++;
            // The trace counts each call as a sixtieth of a second, so call 30 prints as 0.5s.
            if (t % 30 == 0)
            {
                var p = GameObject.FindWithTag("Player")!;
                var m = p.GetComponent<CharacterMotor>()!;
                var cam = Camera.main!;
                output.WriteLine($"{t / 60f:F1}s pos {p.transform.position} hp {p.GetComponent<CharacterHealth>()!.Health} w {m.CurrentWeapon} shots {m.Weapon?.ShotsFired} lock {Cursor.lockState} camfwd {cam.transform.forward} prog {ObjectiveHandler.instance.Progress} en {ObjectiveHandler.instance.Enemies} ts {Time.timeScale} state {GameManager_OZ.instance.State} ais {EngineObject.FindObjectsOfType<AIController>().Length}");
            }

            // Ends on the player's death or after 2400 calls, 40 seconds by that count.
            return !GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!.IsAlive || t > 60 * 40;
        }, 60f);
        foreach (var l in play.Host.Capture.TextsAt(OutpostStrike.Engine.Diagnostics.LogLevel.Info).Take(60))
        {
            output.WriteLine(l);
        }
    }
}
