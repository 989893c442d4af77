using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>The mission scene's content beyond the objectives: its lists, the highway, the explosives and the jump pad.</summary>
[Collection(GlobalStateCollection.Name)]
public class MissionContentTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Every_mission_list_holds_one_entry_per_mission_and_the_player_starts_at_the_missions_place(int mission)
    {
        GlobalScripts.CurrLevelIndex = mission;
        using var play = new MissionPlayer();
        play.Host.Step();
        var controller = MissionController.instance;
        var count = ObjectiveHandler.instance.AllObjectives.Count;
        Assert.True(count >= 5);
        Assert.Equal(
            (count, count, count, count),
            (controller.EnemyinLevels.Length, controller.IntroLevels.Length, controller.Levels.Length, ObjectiveHandler.instance.LevelsOrder.Count));
        Assert.Equal(controller.Levels[mission], GameObject.Find("Hud/Mission Statement")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.True(controller.IntroLevels[mission]!.activeSelf);
        var bookkeeping = RocketColisionChecker.Find()!;
        Assert.Equal(count, bookkeeping.Mission_OBJ.Count);
        Assert.Equal(bookkeeping.Explosives.Count, bookkeeping.Assosiated_Obj.Count);
        var start = GameObject.FindWithTag("Player")!.transform.position;
        Assert.True(Vector3.Distance(start, ObjectiveHandler.instance.AllObjectives[mission].PositionRef!.position) < 0.5f);
    }

    [Fact]
    public void Each_world_that_starts_in_the_mission_scene_plays_its_own_stored_mission()
    {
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
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        var car = GameObject.Find("Traffic Car 3")!;
        Assert.True(play.RunUntil(() => !car.activeSelf, 10f), "the car reaches the roadblock");
        Assert.NotNull(GameObject.Find("Wreck Body"));
        Assert.NotNull(GameObject.Find("Wreck Body")!.GetComponent<Rigidbody>());
        play.Host.RunSeconds(3.2f);
        Assert.Null(GameObject.Find("Wreck Body"));
    }

    [Fact]
    public void Shooting_the_fuel_drum_brings_down_the_tower_beside_it()
    {
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        var tower = GameObject.Find("Outpost/West Tower")!;
        var drum = GameObject.Find("Outpost/Fuel Drum")!;
        var weapon = GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!.Weapon!;
        weapon.ApplyHit(drum, 100f);
        play.Host.Step();
        Assert.False(tower.activeSelf);
        Assert.False(drum.activeSelf);
        Assert.Contains("Obj Destroyed", play.Host.Capture.TextsAt(LogLevel.Info));
        Assert.Equal(0, ObjectiveHandler.instance.Progress);
    }

    [Fact]
    public void Walking_onto_the_village_jump_pad_plays_the_big_jump()
    {
        GlobalScripts.CurrLevelIndex = 3;
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        play.Tap(KeyCode.Mouse0);
        play.Host.Keys.MouseDelta = new Vector2(-45f / 0.2f, 0f);
        play.Host.Step();
        play.Host.Keys.MouseDelta = Vector2.zero;
        play.Host.Keys.Press(KeyCode.W);
        Assert.True(play.RunUntil(() => play.Host.Capture.TextsAt(LogLevel.Info).Contains("Jump inner trigger"), 8f), "the pad sees the player's feet");
        Assert.True(GameObject.FindWithTag("Player")!.GetComponent<Animator>()!.IsInState("JumpBig"));
    }
}
