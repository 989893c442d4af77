using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Mission;

public class MissionSceneFlowTests
{
    public MissionSceneFlowTests()
    {
        GlobalScripts.CurrLevelIndex = 0;
    }

    [Fact]
    public void The_start_sequence_ends_on_the_play_button_with_the_game_frozen()
    {
        using var play = new MissionPlayer();
        Assert.Equal(("Mission", 2), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        Assert.True(GameObject.Find("Intro Camera")!.activeSelf);

        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 1f));

        Assert.Null(GameObject.Find("Intro Camera"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Null(MissionPlayer.Visible("Hud/Pause Button"));
        Assert.Equal(GameStates.None, GameManager_OZ.instance.State);
    }

    [Fact]
    public void Play_then_pause_and_resume_by_button_and_by_Esc()
    {
        using var play = new MissionPlayer();
        play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null);
        play.Click("Hud/Play Button");

        Assert.Equal((GameStates.Start, 1f), (GameManager_OZ.instance.State, Time.timeScale));
        Assert.NotNull(MissionPlayer.Visible("Hud/Pause Button"));
        Assert.True(GameDialogs_OZ.instance.mobileControls!.enabled);

        play.Click("Hud/Pause Button");
        Assert.True(GameObject.Find("Dialogs/Paused Panel") is not null);
        Assert.Equal((GameStates.Paused, 0f), (GameManager_OZ.instance.State, Time.timeScale));
        play.Click("Dialogs/Paused Panel/Frame/Box/Resume Button");
        Assert.Null(GameObject.Find("Dialogs/Paused Panel"));
        Assert.Equal((GameStates.Start, 1f), (GameManager_OZ.instance.State, Time.timeScale));

        play.Tap(KeyCode.Escape);
        Assert.Equal(GameStates.Paused, GameManager_OZ.instance.State);
        Assert.NotNull(MissionPlayer.Visible("Dialogs/Paused Panel/Frame/Box/Resume Button"));
        play.Tap(KeyCode.Escape);
        Assert.Equal((GameStates.Start, 1f), (GameManager_OZ.instance.State, Time.timeScale));
        Assert.NotNull(MissionPlayer.Visible("Hud/Pause Button"));
        Assert.Empty(play.Host.Capture.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void The_main_menu_button_stays_in_the_mission_while_the_menu_is_missing()
    {
        using var play = new MissionPlayer();
        play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null);
        play.Click("Hud/Play Button");
        play.Click("Hud/Pause Button");
        play.Click("Dialogs/Paused Panel/Frame/Box/Menu Button");
        play.Host.Step();

        Assert.Equal("Mission", SceneManager.GetActiveScene().name);
        Assert.Contains(play.Host.Capture.TextsAt(LogLevel.Error), l => l.Contains("build index 1", StringComparison.Ordinal));
    }
}
