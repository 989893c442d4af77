/*
 * Adds the EscapePause component to a mission and taps Esc in different states of the game. The
 * panel, the manager's state and the time scale together show whether the key was acted on or
 * ignored.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public class EscapePauseTests
{
    public EscapePauseTests() => GameStatics.Reset();

    /// <summary>
    /// The step after the release makes the next tap a new press, which opening and then closing
    /// the panel depends on.
    /// </summary>
    private static void Tap(HeadlessHost host)
    {
        host.Keys.Press(KeyCode.Escape);
        host.Step();
        host.Keys.Release(KeyCode.Escape);
        host.Step();
    }

    [Fact]
    public void Esc_opens_and_closes_the_pause_panel_and_is_ignored_behind_the_end_panels()
    {
        var rig = new FlowRig();
        using var host = rig.StartPlaying(new InMemoryKeyValueStore());
        rig.Manager.gameObject.AddComponent<EscapePause>();
        // Gives the new component a frame to start before the first key arrives.
        host.Step();

        Tap(host);
        Assert.True(rig.Paused.activeSelf);
        Assert.Equal((GameStates.Paused, 0f), (rig.Manager.State, Time.timeScale));

        Tap(host);
        Assert.False(rig.Paused.activeSelf);
        Assert.Equal((GameStates.Start, 1f), (rig.Manager.State, Time.timeScale));

        // With the failure panel open, Esc must neither show the pause panel nor set time running
        // again.
        rig.Dialogs.Dia_Failed();
        Tap(host);
        Assert.False(rig.Paused.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Esc_before_play_does_not_pause()
    {
        var rig = new FlowRig();
        // Start leaves the mission loaded but not playing, so the state is None and Esc has
        // nothing to pause.
        using var host = rig.Start(new InMemoryKeyValueStore());
        rig.Manager.gameObject.AddComponent<EscapePause>();
        host.Step();
        Tap(host);
        Assert.False(rig.Paused.activeSelf);
        Assert.Equal(GameStates.None, rig.Manager.State);
    }
}
