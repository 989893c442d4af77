/*
 * Follows a won mission from the last objective to the next or repeated one. Tests set
 * CurrLevelIndex and the stored keys first, because StartPlaying builds the scene and presses
 * play, and then call the manager or the dialogs directly. OnSuccessAfter leads, after five
 * seconds, to the rate prompt or the success panel; showing that panel moves the index on and
 * stores it as CurrentMission. Next and restart then correct the index and reload the scene, which
 * the rig counts in Builds.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public class SuccessFlowTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so stored keys never leak from
    /// one row to the next.
    /// </summary>
    private readonly InMemoryKeyValueStore _store = new();
    private readonly FlowRig _rig = new();

    public SuccessFlowTests() => GameStatics.Reset();

    /// <summary>
    /// The rows fit one rule: Unlocked goes up by one when the index is at least the stored value.
    /// Index 3 with 5 stored changes nothing, 4 with 4 gives 5, and 7 with 2 gives 3, not 8.
    /// </summary>
    [Theory]
    [InlineData(0, null, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(3, 5, 5)]
    [InlineData(4, 4, 5)]
    [InlineData(7, 2, 3)]
    public void A_win_raises_Unlocked_by_one_only_from_the_highest_mission(int index, int? unlocked, int expected)
    {
        if (unlocked is { } u)
        {
            _store.SetInt("Unlocked", u);
        }

        GlobalScripts.CurrLevelIndex = index;
        using var host = _rig.StartPlaying(_store);
        _rig.Manager.OnSuccess();

        Assert.Equal(expected, _store.GetInt("Unlocked", 0));
        Assert.Equal(index + 1, GlobalScripts.CurrLevelIndex);
        Assert.Equal(index + 1, _store.GetInt("CurrentMission", 0));
        // Either text passes, so the test does not depend on which one is picked.
        Assert.Contains(_rig.SuccessLine.text, new[] { "Good Work !", "Nice Work!" });
    }

    /// <summary>
    /// The rows fit comparing Tank1 with the index after the increment. From index 3 the new index
    /// is 4: a stored 3 is below it and stays, while 4 and 10 reach it and both become 5, one above
    /// the new index. A missing key stays at 0 through three successes.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 3, 0)]
    [InlineData(0, 5, 1, 0)]
    [InlineData(3, 3, 1, 3)]
    [InlineData(4, 3, 1, 5)]
    [InlineData(10, 3, 1, 5)]
    public void The_success_dialog_applies_the_Tank1_rule_after_the_increment(int? tank, int index, int successes, int expected)
    {
        if (tank is { } t)
        {
            _store.SetInt("Tank1", t);
        }

        GlobalScripts.CurrLevelIndex = index;
        using var host = _rig.StartPlaying(_store);
        for (var i = 0; i < successes; i++)
        {
            _rig.Dialogs.Dia_Success();
        }

        Assert.Equal(expected, _store.GetInt("Tank1", 0));
    }

    [Fact]
    public void The_success_dialog_ends_play_and_advances_the_mission()
    {
        GlobalScripts.CurrLevelIndex = 3;
        using var host = _rig.StartPlaying(_store);
        _rig.Dialogs.Dia_Success();

        Assert.Equal(4, GlobalScripts.CurrLevelIndex);
        Assert.Equal(4, _store.GetInt("CurrentMission", 0));
        Assert.True(_rig.Success.activeSelf);
        Assert.False(_rig.PauseButton.activeSelf);
        Assert.False(_rig.Controls.activeSelf);
        Assert.True(GameDialogs_OZ.isGameOver);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// The prompt belongs to indexes 2 and 5, and only while Rated is 0 and it has been put off
    /// fewer than two times. The rows for 0, 3 and 6 show that other missions go straight to the
    /// success panel.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, true)]
    [InlineData(2, 1, 0, true)]
    [InlineData(2, 2, 0, false)]
    [InlineData(2, 0, 1, false)]
    [InlineData(5, 0, 0, true)]
    [InlineData(5, 1, 1, false)]
    [InlineData(5, 3, 0, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(3, 0, 0, false)]
    [InlineData(6, 0, 0, false)]
    public void Five_seconds_after_the_last_objective_the_rate_prompt_or_the_success_panel_opens(int index, int rateSeen, int rated, bool prompt)
    {
        _store.SetInt("RateSeen", rateSeen);
        _store.SetInt("Rated", rated);
        GlobalScripts.CurrLevelIndex = index;
        using var host = _rig.StartPlaying(_store);
        _rig.Manager.OnSuccessAfter();
        Assert.False(_rig.PauseButton.activeSelf);
        Assert.False(_rig.Touch.enabled);

        // Stopping at 4.9 and then at 5.1 seconds brackets the delay, so opening too early fails
        // as well as opening too late.
        host.RunSeconds(4.9f);
        Assert.False(_rig.Rate.activeSelf || _rig.Success.activeSelf);
        Assert.Equal((GameStates.Start, 1f), (_rig.Manager.State, Time.timeScale));

        host.RunSeconds(0.2f);
        Assert.Equal(prompt, _rig.Rate.activeSelf);
        Assert.Equal(!prompt, _rig.Success.activeSelf);

        // Behind the prompt the game keeps running.
        var expected = prompt ? (GameStates.Start, 1f, index) : (GameStates.Paused, 0f, index + 1);
        // The mission index waits for the success panel: with index 2 it is still 2 behind the
        // prompt, but 3 once the panel is shown.
        Assert.Equal(expected, (_rig.Manager.State, Time.timeScale, GlobalScripts.CurrLevelIndex));
    }

    [Fact]
    public void Later_shows_the_success_panel_raises_Unlocked_and_counts_the_put_off()
    {
        _store.SetInt("Unlocked", 2);
        GlobalScripts.CurrLevelIndex = 2;
        using var host = _rig.StartPlaying(_store);
        _rig.Manager.OnSuccessAfter();
        host.RunSeconds(5.1f);
        Assert.True(_rig.Rate.activeSelf);

        _rig.Manager.OnLater();

        Assert.False(_rig.Rate.activeSelf);
        Assert.True(_rig.Success.activeSelf);
        Assert.Equal((3, 1, 3), (_store.GetInt("Unlocked", 0), _store.GetInt("RateSeen", 0), _store.GetInt("CurrentMission", 0)));
        Assert.Equal(GameStates.Paused, _rig.Manager.State);
    }

    [Fact]
    public void Rate_shows_the_success_panel_without_raising_Unlocked_and_no_prompt_follows()
    {
        _store.SetInt("Unlocked", 2);
        GlobalScripts.CurrLevelIndex = 2;
        using (var host = _rig.StartPlaying(_store))
        {
            _rig.Manager.OnSuccessAfter();
            host.RunSeconds(5.1f);
            _rig.Manager.OnRated();

            Assert.False(_rig.Rate.activeSelf);
            Assert.True(_rig.Success.activeSelf);
            // Unlocked stays at 2 here, whereas OnLater raises it to 3. The state left at Start
            // and the empty success line are likewise effects of OnSuccess that are absent, yet
            // the index still moves from 2 to 3.
            Assert.Equal((1, 2, 0), (_store.GetInt("Rated", 0), _store.GetInt("Unlocked", 0), _store.GetInt("RateSeen", 0)));
            Assert.Equal(GameStates.Start, _rig.Manager.State);
            Assert.Equal(string.Empty, _rig.SuccessLine.text);
            Assert.Equal(3, GlobalScripts.CurrLevelIndex);
        }

        // Reset clears the statics but not the store, so Rated is still 1 in the second world.
        // Index 5 would otherwise bring up the prompt.
        GameStatics.Reset();
        GlobalScripts.CurrLevelIndex = 5;
        using (var host = _rig.StartPlaying(_store))
        {
            _rig.Manager.OnSuccessAfter();
            host.RunSeconds(5.1f);
            Assert.False(_rig.Rate.activeSelf);
            Assert.True(_rig.Success.activeSelf);
        }
    }

    [Theory]
    [InlineData(9)]
    [InlineData(6)]
    public void Winning_the_last_mission_stays_on_it_hides_next_and_asks_no_rating(int index)
    {
        GlobalScripts.CurrLevelIndex = index;
        using var host = _rig.StartPlaying(_store);
        _rig.Manager.OnSuccessAfter(NoNext: true);
        // The index steps back at once so that the success panel's increment lands on the same
        // mission: 9 becomes 8, then 9 again. Starting from 6 passes through 5, a prompt mission,
        // and so proves that NoNext itself suppresses the prompt.
        Assert.Equal(index - 1, GlobalScripts.CurrLevelIndex);
        Assert.False(_rig.ContinueButton.activeSelf);

        host.RunSeconds(5.1f);

        Assert.True(_rig.Success.activeSelf);
        Assert.False(_rig.Rate.activeSelf);
        Assert.Equal(index, GlobalScripts.CurrLevelIndex);
        Assert.Equal(index, _store.GetInt("CurrentMission", 0));
    }

    /// <summary>
    /// Winning index 9 makes both the index and CurrentMission 10. Tapping next wraps the index to
    /// 0 but leaves the stored 10 alone.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 10)]
    [InlineData(4, 5, 5)]
    [InlineData(8, 9, 9)]
    public void Next_wraps_past_the_tenth_mission_and_reloads_without_rewriting_CurrentMission(int won, int next, int stored)
    {
        GlobalScripts.CurrLevelIndex = won;
        using var host = _rig.StartPlaying(_store);
        _rig.Dialogs.Dia_Success();
        var before = _rig.Manager;
        // Fetched before the tap, because the reload in the following step replaces this object.
        var cameras = GameObject.FindWithTag("camcontrol")!.GetComponent<OutpostStrike.Game.Missions.camcontroller>()!;

        _rig.Manager.OnTapNext();
        Assert.Equal(next, GlobalScripts.CurrLevelIndex);
        Assert.Equal(next, cameras.currentLevel);
        Assert.Equal(1f, Time.timeScale);
        host.Step();

        Assert.NotSame(before, _rig.Manager);
        Assert.Equal(2, _rig.Builds);
        Assert.Equal(stored, _store.GetInt("CurrentMission", 0));
        Assert.Equal(next, _rig.Objectives.currentLevel);
        Assert.Equal(GameStates.None, _rig.Manager.State);
    }

    [Fact]
    public void Restart_after_success_undoes_the_increment_and_reloads_the_same_mission()
    {
        _store.SetInt("Unlocked", 4);
        GlobalScripts.CurrLevelIndex = 3;
        using var host = _rig.StartPlaying(_store);
        _rig.Dialogs.Dia_Success();
        Assert.Equal(4, _store.GetInt("CurrentMission", 0));

        _rig.Manager.OnTapRestartAfterSuccess();
        host.Step();

        Assert.Equal(3, GlobalScripts.CurrLevelIndex);
        Assert.Equal(3, _store.GetInt("CurrentMission", 0));
        Assert.Equal(4, _store.GetInt("Unlocked", 0));
        // The fallback of -1 tells a written 0 from a key that was never stored.
        Assert.Equal(0, _store.GetInt("InventoryStoredToLoad", -1));
        Assert.Equal(2, _rig.Builds);
        Assert.Equal(3, _rig.Objectives.currentLevel);
    }
}
