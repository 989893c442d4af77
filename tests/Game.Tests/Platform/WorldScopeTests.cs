/*
 * Starts a second world while the first is still alive and reads the game's static accessors in
 * each, then reads them with no world at all. The accessors look up the current world, so their
 * answers change with whichever world is current, not with the objects that exist in the process.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Platform;

/// <summary>Two worlds in one process: what the game keeps for its running game never crosses from one to the other.</summary>
public class WorldScopeTests
{
    [Fact]
    public void Single_instances_flags_and_hooks_belong_to_the_world_that_made_them()
    {
        using var first = TestWorld.Start(_ =>
        {
            new GameObject("Flow").AddComponent<GameManager_OZ>();
            new GameObject("Objectives").AddComponent<ObjectiveHandler>();
            new GameObject("Master").AddComponent<GraphMaster>();
        });
        var manager = GameManager_OZ.instance;
        GameDialogs_OZ.isGameOver = true;
        // Any value other than the starting one will do; it has to be found again after the switch
        // back.
        DamageManager.plHP = 12;
        var kills = 0;
        CharacterEvents.Current.EnemyKilled += _ => kills++;
        Assert.NotNull(manager);

        // Starting this world makes it the current one. It builds no objects, so every lookup must
        // come back empty or at its starting value.
        using (TestWorld.Start(_ => { }))
        {
            Assert.Null(WorldState.Single<GameManager_OZ>());
            Assert.Null(WorldState.Single<ObjectiveHandler>());
            Assert.Null(GraphMaster.Latest);
            Assert.False(GameDialogs_OZ.isGameOver);
            Assert.Equal(DamageManager.PlayerPoints, DamageManager.plHP);
            Assert.False(CharacterPause.Active);
            // Raised on the second world's events, so the handler added in the first must not run;
            // the count is checked at the end.
            CharacterEvents.Current.RaiseEnemyKilled(null!);
        }

        // The first world has to be made current again before the accessors can answer for it.
        first.World.MakeCurrent();
        Assert.Same(manager, GameManager_OZ.instance);
        Assert.True(GameDialogs_OZ.isGameOver);
        Assert.Equal(12, DamageManager.plHP);
        Assert.Equal(0, kills);
    }

    [Fact]
    public void Without_a_running_world_there_is_no_instance_and_nothing_is_paused()
    {
        Exception? failure = null;
        // A fresh thread has no current world, whatever the test's own thread still holds.
        var thread = new Thread(() =>
        {
            try
            {
                Assert.Null(World.Current);
                Assert.Null(WorldState.Single<GameManager_OZ>());
                Assert.False(CharacterPause.Active);
            }
            catch (Exception e)
            {
                // A failed assertion on this thread would not reach the test runner, so it is
                // carried over and checked after Join.
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }
}
