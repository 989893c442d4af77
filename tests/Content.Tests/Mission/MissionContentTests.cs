/*
 * Plays single missions headlessly and checks what the built scene does beyond its objectives. A
 * test selects its mission through the static GlobalScripts.CurrLevelIndex, or through a key-value
 * store handed to MissionPlayer, and does so before the player is created. It then steps the host,
 * usually clicks the play button, applies hits or drives keys and mouse, and reads results from
 * scene objects, the static handlers and the captured log. Because those handlers are static, the
 * class runs in the global state collection.
 */
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>The mission scene's content beyond the objectives: its lists, the highway, the explosives, the jump pad and the check points.</summary>
[Collection(GlobalStateCollection.Name)]
public class MissionContentTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    public void Every_mission_list_holds_one_entry_per_mission_and_only_the_played_place_is_built(int mission)
    {
        GlobalScripts.CurrLevelIndex = mission;
        using var play = new MissionPlayer();
        play.Host.Step();
        var controller = MissionController.instance;
        var count = GameScenes.Missions;
        // Comparing the five lengths as one tuple makes a single failure show each of them side by
        // side.
        Assert.Equal(
            (count, count, count, count, count),
            (ObjectiveHandler.instance.AllObjectives.Count, controller.EnemyinLevels.Length, controller.IntroLevels.Length, controller.Levels.Length, ObjectiveHandler.instance.LevelsOrder.Count));
        Assert.Equal(controller.Levels[mission], GameObject.Find("Hud/Mission Statement")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.True(controller.IntroLevels[mission]!.activeSelf);
        // The lists keep full length with null in the places that were not built. Together with
        // the check above, this proves that the one intro present belongs to the played mission.
        Assert.Single(controller.IntroLevels, i => i is not null);
        Assert.Single(controller.EnemyinLevels, i => i is not null);

        var record = CampaignCases.Record(mission);
        var places = SceneManager.GetActiveScene().GetRootGameObjects().Select(r => r.name).ToList();
        Assert.Contains(record.Name, places);
        Assert.DoesNotContain(places, p => p != record.Name && Scenes.Mission.Campaign.Records.Any(r => r.Name == p));
        var start = GameObject.FindWithTag("Player")!.transform.position;
        Assert.True(Vector3.Distance(start, record.Start) < 0.5f);
    }

    [Fact]
    public void Each_world_that_starts_in_the_mission_scene_plays_its_own_stored_mission()
    {
        // The second world starts after one that played mission 3, so static state left over from
        // it would show up here as the wrong mission.
        foreach (var stored in new[] { 3, 1 })
        {
            var store = new InMemoryKeyValueStore();
            store.SetInt(ProgressKeys.CurrentMission, stored);
            using var play = new MissionPlayer(store);
            play.Host.Step();
            Assert.Equal(stored, ObjectiveHandler.instance.currentLevel);
            Assert.Equal(MissionController.instance.Levels[stored], GameObject.Find("Hud/Mission Statement")!.GetComponent<Engine.UI.Text>()!.text);
        }
    }

    [Fact]
    public void Traffic_that_hits_the_roadblock_is_wrecked_into_flying_parts()
    {
        GlobalScripts.CurrLevelIndex = 3;
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        var car = GameObject.Find("Village/Traffic/Traffic Car 3")!;
        // A wrecked car is recognised by being switched off; its parts are separate objects,
        // looked up by name and gone again about three seconds later.
        Assert.True(play.RunUntil(() => !car.activeSelf, 12f), "the car reaches the roadblock");
        Assert.NotNull(GameObject.Find("Wreck Body"));
        Assert.NotNull(GameObject.Find("Wreck Body")!.GetComponent<Rigidbody>());
        play.Host.RunSeconds(3.2f);
        Assert.Null(GameObject.Find("Wreck Body"));
    }

    /// <summary>Every fuel drum of the campaign takes its pair with it and advances nothing.</summary>
    [Theory]
    [MemberData(nameof(Explosives))]
    public void Shooting_a_fuel_drum_takes_what_stands_beside_it(int mission, int drum)
    {
        GlobalScripts.CurrLevelIndex = mission;
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        var bookkeeping = RocketColisionChecker.Find()!;
        // A drum and its pair share one index in two parallel lists, so both lists must keep the
        // same order.
        var (fuel, pair) = (bookkeeping.Explosives[drum]!, bookkeeping.Assosiated_Obj[drum]!);
        // Without this check the test would also pass for a pair that had been inactive from the
        // start.
        Assert.True(pair.activeSelf);
        GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!.Weapon!.ApplyHit(fuel, 100f);
        play.Host.Step();
        Assert.False(pair.activeSelf);
        Assert.False(fuel.activeSelf);
        Assert.Contains("Obj Destroyed", play.Host.Capture.TextsAt(LogLevel.Info));
        Assert.Equal(0, ObjectiveHandler.instance.Progress);
    }

    /// <summary>
    /// Yields one row per drum as mission and index, so a mission with two drums adds (m, 0) and
    /// (m, 1), and one without drums adds nothing.
    /// </summary>
    public static TheoryData<int, int> Explosives()
    {
        var data = new TheoryData<int, int>();
        for (var m = 0; m < GameScenes.Missions; m++)
        {
            for (var d = 0; d < CampaignCases.Record(m).Explosives.Count; d++)
            {
                data.Add(m, d);
            }
        }

        return data;
    }

    [Fact]
    public void Walking_onto_the_village_jump_pad_plays_the_big_jump()
    {
        GlobalScripts.CurrLevelIndex = 3;
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        play.Tap(KeyCode.Mouse0);
        var player = GameObject.FindWithTag("Player")!;
        var pad = GameObject.Find("Village/Jump Zone")!.transform.position - player.transform.position;
        // Atan2(x, z) gives the pad's heading measured from +z, so the player must still face +z
        // here. Dividing by 0.2 turns degrees into mouse units: a pad at 90 degrees needs a delta
        // of 450.
        play.Host.Keys.MouseDelta = new Vector2(Mathf.Atan2(pad.x, pad.z) * Mathf.Rad2Deg / 0.2f, 0f);
        play.Host.Step();
        // The delta is cleared after one step so that the walk goes straight instead of turning
        // further.
        play.Host.Keys.MouseDelta = Vector2.zero;
        play.Host.Keys.Press(KeyCode.W);
        Assert.True(play.RunUntil(() => play.Host.Capture.TextsAt(LogLevel.Info).Contains("Jump inner trigger"), 8f), "the pad sees the player's feet");
        Assert.True(player.GetComponent<Animator>()!.IsInState("JumpBig"));
    }

    /// <summary>A check point counts the moment the player steps onto its pad, well before the post.</summary>
    [Fact]
    public void A_check_point_counts_when_the_player_steps_onto_its_pad()
    {
        GlobalScripts.CurrLevelIndex = 0;
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        Assert.True(play.RunUntil(() => ObjectiveHandler.instance.Started, 10f));
        var player = GameObject.FindWithTag("Player")!;
        var weapon = player.GetComponent<CharacterMotor>()!.Weapon!;
        // Killing the guards completes the first step, which is what brings up the check point
        // awaited below and leaves Progress at 1.
        foreach (var ai in EngineObject.FindObjectsOfType<AIController>())
        {
            weapon.ApplyHit(ai.gameObject, 1000f);
        }

        var post = CampaignCases.Record(0).Steps.OfType<Reach>().First().At;
        Assert.True(play.RunUntil(() => GameObject.Find("Outpost/Check Point 2") is not null && !ObjectiveHandler.instance.Fading, 4f));
        // Four metres short of the post along -z, so that holding W walks the player forward onto
        // the pad.
        player.transform.position = post + new Vector3(0f, 0.05f, -4f);
        play.Host.Step();
        play.Tap(KeyCode.Mouse0);
        play.Host.Keys.Press(KeyCode.W);
        var at = float.NaN;
        Assert.True(play.RunUntil(
            () =>
            {
                // The distance is refreshed each time the condition is evaluated, so it ends up
                // holding the value at the moment Progress became 2. Only the player's height is
                // dropped, which makes it a horizontal distance for a post at height zero.
                at = Vector3.Distance(new Vector3(player.transform.position.x, 0f, player.transform.position.z), post);
                return ObjectiveHandler.instance.Progress == 2;
            },
            3f));
        play.Host.Keys.ReleaseAll();

        // The player's body (radius 0.4) reaches the pad's edge; the post alone would have needed 1.2 or less.
        Assert.InRange(at, PropKit.PadRadius + 0.1f, PropKit.PadRadius + 0.6f);
        Assert.Contains("checkpoint", play.Host.Capture.TextsAt(LogLevel.Info));
    }
}
