using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Testing;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>Each built mission played by input alone, from the scene's start to its success dialog; and a death.</summary>
[Collection(GlobalStateCollection.Name)]
public class MissionBotTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    public void A_mission_is_won_by_keyboard_and_mouse_and_the_progress_is_stored(int mission, int storedNext)
    {
        GlobalScripts.CurrLevelIndex = mission;
        using var play = new MissionPlayer();
        var bot = new MissionBot(play.Host);

        var motor = GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!;
        var carriedUnarmed = false;
        var won = bot.Play(
            () =>
            {
                carriedUnarmed |= motor.IsCarrying && motor.CurrentWeapon == 0 && GameObject.Find(LiftGraph.PlayerName + "/Carried Prisoner") is not null;
                return SuccessOrRating();
            },
            420f);
        Assert.True(won, Report(mission));
        Assert.Equal(mission == 2, carriedUnarmed);
        Assert.False(motor.IsCarrying);
        var message = ObjectiveHandler.instance.lastcheckpointtext!.text;
        switch (mission)
        {
            case 0:
                Assert.False(GameObject.Find("Outpost/Outpost Tank") is not null);
                break;
            case 1:
                Assert.False(GameObject.Find("Depot/Depot Tank") is not null);
                Assert.Equal(" Go to the Final Check Point. ", message);
                Assert.Contains(play.Host.Capture.TextsAt(LogLevel.Info), l => l == "Mission OBj Destroyed ");
                break;
            case 2:
                Assert.Equal("Congratulations All prisoners are free Now", message);
                Assert.NotNull(GameObject.Find("Prison/Freed Prisoners"));
                Assert.Null(GameObject.Find(LiftGraph.PlayerName + "/Carried Prisoner"));
                Assert.NotEqual(0, motor.CurrentWeapon);
                break;
        }

        if (MissionPlayer.Visible("Dialogs/Rate Panel/Frame/Box/Later Button") is not null)
        {
            play.Click("Dialogs/Rate Panel/Frame/Box/Later Button");
        }

        Assert.NotNull(GameObject.Find("Dialogs/Success Panel"));
        Assert.Equal(ObjectiveHandler.instance.AllObjectives[mission].All.Count, ObjectiveHandler.instance.Progress);
        Assert.Equal((storedNext, 1), (play.Store.GetInt("CurrentMission", -1), play.Store.GetInt("Unlocked", -1)));
        Assert.Equal(mission < 4, MissionPlayer.Visible("Dialogs/Success Panel/Frame/Box/Next Button") is not null);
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

        // Capture the pointer, turn the camera towards the marked field (22 degrees left) and walk in.
        play.Tap(KeyCode.Mouse0);
        play.Host.Keys.MouseDelta = new Vector2(-21.8f / 0.2f, 0f);
        play.Host.Step();
        play.Host.Keys.MouseDelta = Vector2.zero;
        play.Host.Keys.Press(KeyCode.W);
        Assert.True(play.RunUntil(() => !motor.IsAlive, 60f), "the player reaches the minefield");
        play.Host.Keys.ReleaseAll();
        Assert.Contains("Fail", play.Host.Capture.TextsAt(LogLevel.Info));

        play.Host.RunSeconds(2.9f);
        Assert.Null(GameObject.Find("Dialogs/Failed Panel"));
        Assert.True(play.RunUntil(() => GameObject.Find("Dialogs/Failed Panel") is not null, 0.3f));
        Assert.Equal((GameStates.Paused, 0f), (GameManager_OZ.instance.State, Time.timeScale));
        Assert.Equal((0, 0), (play.Store.GetInt("CurrentMission", 0), play.Store.GetInt("Unlocked", 0)));
    }

    private static bool SuccessOrRating() =>
        GameObject.Find("Dialogs/Success Panel") is not null || MissionPlayer.Visible("Dialogs/Rate Panel/Frame/Box/Later Button") is not null;

    private static string Report(int mission)
    {
        var h = ObjectiveHandler.instance;
        var player = GameObject.FindWithTag("Player");
        var health = player?.GetComponent<CharacterHealth>();
        return "mission " + mission + ": progress " + h.Progress + "/" + h.AllObjectives[mission].All.Count + ", enemies left " + h.Enemies
            + ", player at " + player?.transform.position + " health " + health?.Health + " alive " + player?.GetComponent<CharacterMotor>()?.IsAlive;
    }
}
