/*
 * Follows a mission through its buttons and dialogs: play, pause, resume, time running out, the ad
 * panel, quitting and returning to the menu. FlowRig builds the scene; Start leaves it waiting for
 * play, while StartPlaying returns with the run under way. Most checks compare three things that
 * have to change together, namely the manager's state, the time scale and which panels are
 * visible. The store is shared with the host so that saved values can be read back.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public class PauseAndControlsTests
{
    /// <summary>
    /// A fresh store for each test case, as xUnit makes a new instance of the class every time.
    /// </summary>
    private readonly InMemoryKeyValueStore _store = new();

    public PauseAndControlsTests() => GameStatics.Reset();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_then_resume_restores_the_controls_and_closes_the_panel(bool withControls)
    {
        var rig = new FlowRig { WithControls = withControls };
        using var host = rig.StartPlaying(_store);
        Assert.True(rig.PauseButton.activeSelf);

        rig.Manager.OnTapPause();
        Assert.True(rig.Paused.activeSelf);
        Assert.False(rig.PauseButton.activeSelf);
        Assert.False(rig.Controls.activeSelf);
        Assert.False(rig.Touch.enabled);
        Assert.Equal((GameStates.Paused, 0f), (rig.Manager.State, Time.timeScale));

        rig.Manager.OnTapResume();
        Assert.False(rig.Paused.activeSelf);
        Assert.True(rig.PauseButton.activeSelf);
        // Without a controls group the controls and the touch canvas stay off after resuming, yet
        // the pause button and the time scale still come back and no error is logged.
        Assert.Equal(withControls, rig.Controls.activeSelf);
        Assert.Equal(withControls, rig.Touch.enabled);
        Assert.Equal((GameStates.Start, 1f), (rig.Manager.State, Time.timeScale));
        Assert.Empty(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Every_dialog_works_in_a_scene_without_a_controls_group()
    {
        var rig = new FlowRig { WithControls = false };
        using var host = rig.StartPlaying(_store);
        // The dialogs are called one after another with no reset, so each also has to cope with
        // what the previous one left open. The proof is an error log that is still empty after the
        // closing step.
        var d = rig.Dialogs;
        d.ClearUI();
        d.ShowUI();
        d.Dia_Paused();
        d.Dia_Resume();
        d.Dia_Rate();
        d.Dia_Failed();
        d.Dia_Restart_Custom();
        d.Dia_TimesUp();
        d.Btn_Restart();
        d.Btn_Next();
        d.Btn_Resume();
        d.Btn_Main();
        d.Dia_Success();
        host.Step();
        Assert.Empty(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Play_shows_the_controls_at_normal_speed_and_starts_the_run()
    {
        var rig = new FlowRig();
        using var host = rig.Start(_store);
        host.Step();
        // Until play is pressed the run has no state and time stands still.
        Assert.Equal((GameStates.None, 0f), (rig.Manager.State, Time.timeScale));
        Assert.True(rig.PlayButton.activeSelf);

        rig.Manager.StartGame();

        Assert.Equal((GameStates.Start, 1f, true), (rig.Manager.State, Time.timeScale, rig.Manager.GamePlayed));
        Assert.True(rig.PauseButton.activeSelf);
        Assert.True(rig.Controls.activeSelf);
        Assert.True(rig.Touch.enabled);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_end_of_the_intro_starts_the_run_and_hides_play_only_in_the_first_mission(int mission, bool playShown)
    {
        // Set before the rig starts, since the mission is chosen from this static.
        GlobalScripts.CurrLevelIndex = mission;
        var rig = new FlowRig();
        using var host = rig.Start(_store);
        host.Step();
        // Both missions start running, but the play button disappears for index 0 and remains for
        // index 1.
        rig.Manager.StartPlay();
        Assert.Equal(GameStates.Start, rig.Manager.State);
        Assert.Equal(playShown, rig.PlayButton.activeSelf);
    }

    [Fact]
    public void Times_up_opens_the_failure_panel_silently_without_the_guard()
    {
        var rig = new FlowRig();
        using var host = rig.StartPlaying(_store);
        rig.Dialogs.Dia_TimesUp();

        Assert.True(rig.Failed.activeSelf);
        Assert.False(rig.PauseButton.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Running out of time opens the same panel as a failure but leaves both flags unset.
        Assert.False(rig.Dialogs.diaCalled);
        Assert.False(GameDialogs_OZ.isGameOver);
        // The fallback of -1 differs from 0, so this passes only if 0 was really written.
        Assert.Equal(0, _store.GetInt("InventoryStoredToLoad", -1));
    }

    [Fact]
    public void Closing_the_ad_panel_brings_back_play()
    {
        var rig = new FlowRig();
        using var host = rig.StartPlaying(_store);
        // Builds the situation by hand: the ad panel open, the play interface cleared and time
        // stopped. Closing the panel has to undo all three.
        rig.Manager.CAdd!.SetActive(true);
        rig.Dialogs.ClearUI();
        Assert.False(rig.Touch.enabled);
        Time.timeScale = 0f;

        rig.Manager.closeCAdds();

        Assert.False(rig.Manager.CAdd.activeSelf);
        Assert.True(rig.Touch.enabled);
        Assert.True(rig.Controls.activeSelf);
        Assert.True(rig.PauseButton.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_main_menu_button_stays_with_one_line_while_the_menu_is_missing_and_loads_it_once_it_exists()
    {
        var rig = new FlowRig();
        // The block disposes the first host before the second one is created, though both use the
        // same store.
        using (var host = rig.StartPlaying(_store))
        {
            rig.Manager.OnTapPause();
            rig.Manager.OnTapMain();
            host.Step();
            Assert.Equal("Mission", SceneManager.GetActiveScene().name);
            Assert.Single(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error));
            // The failed attempt still leaves the pause, so time must run at normal speed even
            // though the mission scene stays active.
            Assert.Equal(1f, Time.timeScale);
        }

        // The constructor's reset covers only the start of the test, and the first half has
        // changed the statics since.
        GameStatics.Reset();
        var registry = new SceneRegistry();
        var menuRig = new FlowRig();
        // The menu now exists under build index 1, which is where the button is expected to lead.
        registry.Register(1, "Menu", _ => new GameObject("Menu"));
        registry.Register(2, "Mission", s => menuRig.Build(s));
        using var withMenu = new HeadlessHost(registry, _store);
        withMenu.World.LoadScene(2);
        withMenu.Step();
        menuRig.Manager.OnTapMain();
        // The new scene is looked for only after a step, which gives the requested load a frame to
        // happen.
        withMenu.Step();
        Assert.Equal((1, "Menu"), (SceneManager.GetActiveScene().buildIndex, SceneManager.GetActiveScene().name));
    }

    [Fact]
    public void Quitting_marks_the_inventory_to_load()
    {
        var rig = new FlowRig();
        using var host = rig.StartPlaying(_store);
        host.World.RunQuit();
        // The fallback is 0 here, so a key that was never written would fail the test.
        Assert.Equal(1, _store.GetInt("InventoryStoredToLoad", 0));
    }

    [Fact]
    public void The_tutorial_button_shows_the_overlay()
    {
        var rig = new FlowRig();
        using var host = rig.StartPlaying(_store);
        rig.Manager.TutorialPlay();
        Assert.True(rig.Manager.Tutorial!.activeSelf);
    }
}
