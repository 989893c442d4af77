/*
 * Follows a failed mission from the death, through the delayed panel, to a respawn or a reload.
 * FlowRig counts how often the scene is built, which tells the two outcomes apart: 1 after a
 * respawn, 2 after a reload. The store is handed in by the test so that what a restart writes can
 * be read afterwards.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public class FailureFlowTests
{
    private readonly InMemoryKeyValueStore _store = new();
    private readonly FlowRig _rig = new();

    public FailureFlowTests() => GameStatics.Reset();

    [Fact]
    public void The_failure_panel_opens_three_seconds_of_game_time_after_death()
    {
        using var host = _rig.StartPlaying(_store);
        _rig.Manager.OnFailAfter(3f);

        // The two runs, 2.9 and then 0.2 seconds, close in on the three-second mark from both
        // sides.
        host.RunSeconds(2.9f);
        Assert.False(_rig.Failed.activeSelf);
        Assert.Equal(GameStates.Start, _rig.Manager.State);

        host.RunSeconds(0.2f);
        Assert.True(_rig.Failed.activeSelf);
        Assert.False(_rig.PauseButton.activeSelf);
        Assert.False(_rig.Controls.activeSelf);
        Assert.False(_rig.Touch.enabled);
        Assert.Equal((GameStates.Paused, 0f), (_rig.Manager.State, Time.timeScale));
        Assert.True(_rig.Dialogs.diaCalled);
        Assert.True(GameDialogs_OZ.isGameOver);
    }

    [Fact]
    public void The_failure_wait_stands_still_while_the_game_is_paused()
    {
        using var host = _rig.StartPlaying(_store);
        _rig.Manager.OnFailAfter(3f);
        host.RunSeconds(1f);
        _rig.Manager.OnTapPause();
        // Ten seconds of frames pass while paused and must not count. One second before and 2.1
        // after make 3.1 seconds of game time, just past the wait of three.
        host.RunSeconds(10f);
        Assert.False(_rig.Failed.activeSelf);

        _rig.Manager.OnTapResume();
        host.RunSeconds(2.1f);
        Assert.True(_rig.Failed.activeSelf);
    }

    /// <summary>
    /// A respawn needs both the first mission and a progress of 1 or 2. The other rows break one
    /// condition at a time: no progress, too much progress, or a later mission.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(1, 1, false)]
    [InlineData(4, 2, false)]
    public void Restart_on_failure_respawns_in_the_first_mission_after_one_or_two_objectives_else_reloads(int mission, int progress, bool respawn)
    {
        GlobalScripts.CurrLevelIndex = mission;
        using var host = _rig.StartPlaying(_store);
        _rig.Objectives.Progress = progress;
        _rig.Manager.OnFailAfter(3f);
        host.RunSeconds(3.1f);
        // Kept to show that a respawn leaves the same manager in place.
        var before = _rig.Manager;

        _rig.Manager.RestartOnFail();
        host.Step();

        Assert.Equal(respawn ? 1 : 2, _rig.Builds);
        Assert.Equal(1f, Time.timeScale);
        // The default of -1 differs from 0, so a missing entry cannot pass as a written one. Both
        // outcomes write it.
        Assert.Equal(0, _store.GetInt("InventoryStoredToLoad", -1));
        if (respawn)
        {
            Assert.Same(before, _rig.Manager);
            Assert.Equal(GameStates.Start, _rig.Manager.State);
            Assert.False(_rig.Failed.activeSelf);
            Assert.True(_rig.PauseButton.activeSelf);
            Assert.True(_rig.Controls.activeSelf);
            Assert.True(_rig.Touch.enabled);
            Assert.Equal(progress, _rig.Objectives.Progress);
        }
        else
        {
            // After a reload the new scene waits for play to begin, so its state is None.
            Assert.Equal(GameStates.None, _rig.Manager.State);
            Assert.False(_rig.Failed.activeSelf);
        }
    }

    [Fact]
    public void A_second_death_after_a_respawn_pauses_again_but_the_panel_stays_closed()
    {
        using var host = _rig.StartPlaying(_store);
        _rig.Objectives.Progress = 1;
        _rig.Manager.OnFailAfter(3f);
        host.RunSeconds(3.1f);
        _rig.Manager.RestartOnFail();
        host.RunSeconds(1f);

        // The respawn has switched touch input back on, so finding it off below is the work of the
        // second failure.
        Assert.True(_rig.Touch.enabled);
        _rig.Manager.OnFailAfter(3f);
        host.RunSeconds(3.1f);

        Assert.False(_rig.Touch.enabled);
        Assert.Equal(GameStates.Paused, _rig.Manager.State);
        // The second failure pauses the state and the touch input, but opens no panel, leaves the
        // pause button visible and keeps time at normal speed.
        Assert.False(_rig.Failed.activeSelf);
        Assert.True(_rig.PauseButton.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Restart_reloads_the_active_scene_at_normal_speed()
    {
        using var host = _rig.StartPlaying(_store);
        // Pausing first stops time, so the normal speed checked below has to be set by the
        // restart.
        _rig.Manager.OnTapPause();
        _rig.Manager.OnTapRestart();
        host.Step();

        Assert.Equal(2, _rig.Builds);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, _store.GetInt("InventoryStoredToLoad", -1));
        Assert.Equal("Mission", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_reload_drops_the_pending_failure()
    {
        using var host = _rig.StartPlaying(_store);
        _rig.Manager.OnFailAfter(3f);
        _rig.Manager.OnTapRestart();
        host.RunFrames(2);
        // Play is started in the reloaded scene, and the four seconds exceed the old wait of
        // three, so a failure carried over from before would have opened the panel by now.
        _rig.Manager.StartGame();
        host.RunSeconds(4f);

        Assert.False(_rig.Failed.activeSelf);
        Assert.Equal(GameStates.Start, _rig.Manager.State);
    }
}
