/*
 * Plays whole missions through FlowRig and checks what the mission flow does to the characters:
 * their health at the start, and whether they move or stand still during a pause, a failure, a
 * success and a respawn. Most tests hold W and mark the enemy as aware, so that characters who are
 * free to act would visibly move. The static game state is reset in the constructor, which xUnit
 * runs again for each test case.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters here because they share
/// static game state.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class CharacterFlowTests
{
    private readonly FlowRig _rig = new();

    public CharacterFlowTests() => GameStatics.Reset();

    [Theory]
    [InlineData(0, 100f, 100f, 1f)]
    [InlineData(1, 3000f, 3000f, 5f)]
    [InlineData(2, 1500f, 1500f, 1f)]
    [InlineData(3, 100f, 100f, 1f)]
    [InlineData(4, 3500f, 3500f, 1f)]
    [InlineData(5, 3500f, 3500f, 1f)]
    [InlineData(6, 3500f, 3500f, 1f)]
    [InlineData(7, 3500f, 3500f, 1f)]
    [InlineData(8, 100f, 100f, 1f)]
    [InlineData(9, 100f, 100f, 1f)]
    public void Play_sets_the_player_health_of_the_mission(int mission, float health, float max, float regeneration)
    {
        // The mission has to be chosen before play starts, since health and enemy groups are set
        // up from it at that moment.
        GlobalScripts.CurrLevelIndex = mission;
        using var host = _rig.StartPlaying(new InMemoryKeyValueStore());
        Assert.Equal((health, max, regeneration), (_rig.Health.Health, _rig.Health.MaxHealth, _rig.Health.Regeneration));
        var groups = MissionController.instance.EnemyinLevels;
        // The chosen mission's enemy group is active and the others are switched off.
        Assert.All(groups, g => Assert.Equal(ReferenceEquals(g, groups[mission]), g!.activeSelf));
    }

    [Fact]
    public void Respawn_on_failure_brings_the_player_back_alive_at_the_start_without_a_reload()
    {
        using var host = _rig.StartPlaying(new InMemoryKeyValueStore());
        // With two objectives done in the first mission, a restart respawns the player in place
        // instead of reloading the scene.
        _rig.Objectives.Progress = 2;
        host.Keys.Press(KeyCode.W);
        host.RunSeconds(1f);
        host.Keys.Release(KeyCode.W);
        // The player has to be away from the start first, or the return to the origin at the end
        // would prove nothing.
        Assert.True(_rig.Player.transform.position.z > 1f);
        _rig.Health.TakeDamage(1000f);
        Assert.False(_rig.Motor.IsAlive);
        _rig.Manager.OnFailAfter(3f);
        host.RunSeconds(3.1f);

        _rig.Manager.RestartOnFail();
        host.Step();

        // A count of 1 means that the scene was built once and not loaded again.
        Assert.Equal(1, _rig.Builds);
        Assert.True(_rig.Motor.IsAlive);
        Assert.Equal(100f, _rig.Health.Health);
        Assert.True(Vector3.Distance(Vector3.zero, _rig.Player.transform.position) < 0.1f);
    }

    [Fact]
    public void A_paused_run_freezes_the_characters_even_at_normal_speed()
    {
        using var host = _rig.StartPlaying(new InMemoryKeyValueStore());
        _rig.Enemy.IsAware = true;
        _rig.Manager.OnTapPause();
        // Pausing also stops time, so the scale is put back to 1. What holds the characters from
        // here on is the character pause alone.
        Time.timeScale = 1f;
        host.Keys.Press(KeyCode.W);
        var player = _rig.Player.transform.position;
        var enemy = _rig.Enemy.transform.position;
        host.RunSeconds(2f);

        Assert.Equal(player, _rig.Player.transform.position);
        Assert.Equal(enemy, _rig.Enemy.transform.position);
        Assert.True(CharacterPause.Active);

        _rig.Manager.OnTapResume();
        host.RunSeconds(1f);
        Assert.True(_rig.Player.transform.position.z > player.z + 1f);
        Assert.True(_rig.Enemy.transform.position.z < enemy.z - 1f);
        Assert.False(CharacterPause.Active);
    }

    [Fact]
    public void During_the_success_wait_and_behind_the_rate_prompt_the_characters_keep_acting()
    {
        GlobalScripts.CurrLevelIndex = 2;
        using var host = _rig.StartPlaying(new InMemoryKeyValueStore());
        _rig.Manager.OnSuccessAfter();
        host.Keys.Press(KeyCode.W);
        var start = _rig.Player.transform.position.z;
        // After four seconds the wait is still running, and two more bring up the rate prompt. W
        // stays down throughout, so the player's travel in each stretch shows that nothing has
        // frozen him.
        host.RunSeconds(4f);
        var waited = _rig.Player.transform.position.z;
        Assert.True(waited > start + 1f);

        host.RunSeconds(2f);
        Assert.True(_rig.Rate.activeSelf);
        Assert.True(_rig.Player.transform.position.z > waited + 1f);

        _rig.Manager.OnLater();
        // Declining the prompt ends the run, and the player must stop at once although the key is
        // still held.
        var stopped = _rig.Player.transform.position;
        host.RunSeconds(1f);
        Assert.Equal(stopped, _rig.Player.transform.position);
    }

    [Fact]
    public void After_a_respawn_a_second_death_pauses_the_characters_at_normal_speed()
    {
        using var host = _rig.StartPlaying(new InMemoryKeyValueStore());
        _rig.Objectives.Progress = 1;
        _rig.Manager.OnFailAfter(3f);
        host.RunSeconds(3.1f);
        _rig.Manager.RestartOnFail();
        host.Step();
        // The second failure in the same run pauses the characters but leaves time running, so the
        // checks below cannot pass merely because time stands still.
        _rig.Manager.OnFailAfter(3f);
        host.RunSeconds(3.1f);

        _rig.Enemy.IsAware = true;
        var enemy = _rig.Enemy.transform.position;
        host.Keys.Press(KeyCode.W);
        host.RunSeconds(1f);

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(enemy, _rig.Enemy.transform.position);
        // The respawn put the player at the origin, and a second of holding W must not have moved
        // him from there.
        Assert.True(Vector3.Distance(Vector3.zero, _rig.Player.transform.position) < 0.1f);
    }
}
