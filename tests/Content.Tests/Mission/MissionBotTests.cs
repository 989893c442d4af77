/*
 * Plays whole missions through keyboard and mouse, one winning run for each campaign position and
 * two runs that must end in failure. The winning test fills a store, lets MissionBot play until a
 * closing dialog shows, then checks the objectives, the player's hands and the stored progress.
 * The failure tests steer the player themselves and wait for the failed panel. Static game state
 * is shared, so the class belongs to the global state collection, and each test sets the mission
 * index before it creates its MissionPlayer.
 */
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>Every mission of the campaign played by input alone, from the scene's start to its success dialog.</summary>
[Collection(GlobalStateCollection.Name)]
public class MissionBotTests
{
    /// <summary>
    /// The rating dialog can come up first after a win; this button must then be clicked before the
    /// success panel is expected.
    /// </summary>
    private const string RateLater = "Dialogs/Rate Panel/Frame/Box/Later Button";

    /// <summary>
    /// Starting the mission scene straight from a store that holds the mission (as the game does with the
    /// stored mission), the bot wins it; the stored progress then names the next mission and unlocks it
    /// (the last mission stays current and raises nothing).
    /// </summary>
    [Theory]
    [MemberData(nameof(CampaignCases.Positions), MemberType = typeof(CampaignCases))]
    public void A_mission_is_won_by_keyboard_and_mouse_and_the_progress_is_stored(int mission)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(ProgressKeys.CurrentMission, mission);
        store.SetInt(ProgressKeys.Unlocked, mission);
        // An index of -1 names no mission, so the one to play has to come from the store filled
        // above, which must be done before the player is created.
        GlobalScripts.CurrLevelIndex = -1;
        using var play = new MissionPlayer(store);
        var bot = new MissionBot(play.Host);
        var motor = GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!;
        // Carrying is over by the end of the mission, so it is noted during play: the condition
        // below is evaluated again and again, and one sighting is enough to keep this true.
        var carriedUnarmed = false;

        var won = bot.Play(
            () =>
            {
                carriedUnarmed |= motor.IsCarrying && motor.CurrentWeapon == 0 && GameObject.Find(LiftGraph.PlayerName + "/Carried Prisoner") is not null;
                return GameObject.Find("Dialogs/Success Panel") is not null || MissionPlayer.Visible(RateLater) is not null;
            },
            420f);

        Assert.True(won, Report(mission));
        if (MissionPlayer.Visible(RateLater) is not null)
        {
            play.Click(RateLater);
        }

        Assert.NotNull(GameObject.Find("Dialogs/Success Panel"));
        var record = CampaignCases.Record(mission);
        Assert.Equal(record.Steps.Count, ObjectiveHandler.instance.Progress);
        // Compared in both directions: a mission with a Secure step must show the prisoner carried
        // with no weapon in hand, and one without must not.
        Assert.Equal(record.Steps.Any(s => s is Scenes.Mission.Data.Secure), carriedUnarmed);
        Assert.False(motor.IsCarrying);
        Assert.NotEqual(0, motor.CurrentWeapon);
        if (record.MissionObject is not null)
        {
            // The object the mission is about must be gone from under the mission's root once it
            // is won.
            Assert.Null(GameObject.Find(record.Name + "/" + MissionObjectName(record)));
        }

        // Winning mission 0 stores 1 for both keys, while winning the last one leaves its own
        // number. The default of -1 makes a missing key fail instead of passing as mission 0.
        var next = mission < CampaignCases.Last ? mission + 1 : mission;
        Assert.Equal((next, next), (store.GetInt(ProgressKeys.CurrentMission, -1), store.GetInt(ProgressKeys.Unlocked, -1)));
        Assert.Equal(mission < CampaignCases.Last, MissionPlayer.Visible("Dialogs/Success Panel/Frame/Box/Next Button") is not null);
        Assert.Empty(play.Host.Capture.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void Walking_into_the_minefield_kills_the_player_and_the_failure_dialog_follows_3_s_later()
    {
        GlobalScripts.CurrLevelIndex = 2;
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        var motor = GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!;
        var field = GameObject.Find("Prison/Minefield")!.transform.position;

        // Capture the pointer, turn the camera towards the marked field and walk in.
        play.Tap(KeyCode.Mouse0);
        var to = field - motor.transform.position;
        // Turns the bearing from +z into mouse movement at 0.2 degrees per unit, so a field 90
        // degrees to the right needs 450. It is applied for a single step and then cleared, or the
        // camera would keep turning.
        play.Host.Keys.MouseDelta = new Vector2(Mathf.Atan2(to.x, to.z) * Mathf.Rad2Deg / 0.2f, 0f);
        play.Host.Step();
        play.Host.Keys.MouseDelta = Vector2.zero;
        play.Host.Keys.Press(KeyCode.W);
        Assert.True(play.RunUntil(() => !motor.IsAlive, 60f), "the player reaches the minefield");
        play.Host.Keys.ReleaseAll();
        Assert.Contains("Fail", play.Host.Capture.TextsAt(LogLevel.Info));

        // The panel must still be missing after 2.9 s and appear within the next 0.3 s, which
        // brackets the delay of 3 s.
        play.Host.RunSeconds(2.9f);
        Assert.Null(GameObject.Find("Dialogs/Failed Panel"));
        Assert.True(play.RunUntil(() => GameObject.Find("Dialogs/Failed Panel") is not null, 0.3f));
        Assert.Equal((GameStates.Paused, 0f), (GameManager_OZ.instance.State, Time.timeScale));
        Assert.Equal((0, 0), (play.Store.GetInt("CurrentMission", 0), play.Store.GetInt("Unlocked", 0)));
    }

    [Fact]
    public void A_player_who_stands_and_fights_back_nowhere_is_shot_down_by_the_guards_and_fails()
    {
        GlobalScripts.CurrLevelIndex = 0;
        using var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        var player = GameObject.FindWithTag("Player")!;
        var health = player.GetComponent<CharacterHealth>()!;
        // Without regeneration the damage adds up, so the guards are sure to get there within the
        // time allowed if they keep hitting.
        health.Regeneration = 0f;
        health.Health = 120f;

        // Walk up to the gate and wait there, weapon away: the gate guards notice and shoot.
        play.Tap(KeyCode.Alpha0);
        play.Host.Keys.Press(KeyCode.W);
        // The player must come past z = -24 for the guards to notice, and stops there once the
        // keys are released.
        Assert.True(play.RunUntil(() => player.transform.position.z > -24f, 20f), "the player walks to the gate");
        play.Host.Keys.ReleaseAll();
        Assert.True(play.RunUntil(() => !player.GetComponent<CharacterMotor>()!.IsAlive, 120f), "the guards take the player down");
        Assert.True(play.RunUntil(() => GameObject.Find("Dialogs/Failed Panel") is not null, 3.2f));
        Assert.Contains(play.Host.Capture.TextsAt(LogLevel.Info), l => l.StartsWith("Object Created", StringComparison.Ordinal));
    }

    /// <summary>
    /// Block, tank and aircraft each have their own Name, so the type picks it. A new kind of
    /// mission object must be added here, or its mission fails with the exception.
    /// </summary>
    private static string MissionObjectName(Scenes.Mission.Data.MissionRecord record) => record.MissionObject switch
    {
        Scenes.Mission.Data.Block b => b.Name,
        Scenes.Mission.Data.Tank t => t.Name,
        Scenes.Mission.Data.Aircraft a => a.Name,
        _ => throw new InvalidOperationException("a mission object without a name"),
    };

    /// <summary>
    /// The text is built before the assertion is evaluated, for a win too, so a player that cannot
    /// be found must not throw here.
    /// </summary>
    private static string Report(int mission)
    {
        var h = ObjectiveHandler.instance;
        var player = GameObject.FindWithTag("Player");
        var health = player?.GetComponent<CharacterHealth>();
        return "mission " + mission + ": progress " + h.Progress + "/" + h.AllObjectives[mission].All.Count + ", enemies left " + h.Enemies
            + ", player at " + player?.transform.position + " health " + health?.Health + " alive " + player?.GetComponent<CharacterMotor>()?.IsAlive;
    }
}
