/*
 * Checks the five distance settings on each enemy's AIController after the mission set-up has
 * spawned it. Spawned plays one position of a six-level mission up to its first or second
 * objective and returns that objective's twelve enemies in entry order; the theories then pick one
 * entry and compare all five values. All enemies of a level come from one template, so differences
 * between entries can only come from the tuning. The last test shuffles the level order to show
 * which index the tuning goes by.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;
using static OutpostStrike.Game.Tests.Support.MissionRig;

namespace OutpostStrike.Game.Tests.Missions;

/// <summary>The enemies' distance settings as the mission set-up leaves them.</summary>
[Collection(GlobalStateCollection.Name)]
public class AiTuningTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this clears the static game state, such as
    /// the level index that Spawned sets, before every row.
    /// </summary>
    public AiTuningTests() => GameStatics.Reset();

    /// <summary>
    /// The hand-tuned first-objective table, row by row: play position, entry, then sight, notice, friend-hurt,
    /// min stand, max stand ("-" keeps the standard value).
    /// </summary>
    public static TheoryData<string> FirstObjectiveRows => new()
    {
        "0 0 - 5 - - -", "0 1 15 5 20 - 5", "0 2 15 - - - 15",
        "1 0 - 5 - - -", "1 1 - 7 - - -", "1 3 - - 20 - 10", "1 5 30 - 20 - 80",
        "2 0 20 - 20 - -", "2 1 15 - 15 - 15", "2 2 15 - 20 - 60", "2 3 - - 20 - 15", "2 4 - - 20 - -", "2 5 - - 20 - 10",
        "3 0 - - 25 - -", "3 1 - - 15 - -", "3 2 10 - 15 - -", "3 3 - - 20 - 40", "3 4 - - - - 7", "3 5 15 - - - 7",
        "3 6 - - - - 7", "3 7 - - - - 40", "3 8 - - 12 - 40", "3 9 - - - - 40", "3 10 - - 15 - 60", "3 11 35 - 15 - 60",
        "4 0 - - - - 40", "4 2 - - 25 - -", "4 3 - - 25 - -", "4 4 - - - - 40", "4 7 - - 20 - 40", "4 8 - - 20 - -",
        "4 9 - - 25 - -", "4 10 40 - 25 - 40", "4 11 - - 25 - -",
        // Entries the table leaves alone keep the standard settings.
        "0 3 - - - - -", "1 2 - - - - -", "4 1 - - - - -", "5 0 - - - - -", "5 11 - - - - -",
    };

    [Theory]
    [MemberData(nameof(FirstObjectiveRows))]
    public void First_objective_enemies_get_the_standard_then_the_hand_tuned_distances(string row)
    {
        var f = row.Split(' ');
        var position = int.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture);
        var entry = int.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture);
        float Or(string v, float standard) => v == "-" ? standard : float.Parse(v, System.Globalization.CultureInfo.InvariantCulture);
        // Only the standard max stand depends on the position: 7 at position 4, else 20. The row
        // "4 2 - - 25 - -" thus expects 30, 15, 25, 5, 7, and "1 5 30 - 20 - 80" expects 30, 15,
        // 20, 5, 80.
        var expected = new[] { Or(f[2], 30), Or(f[3], 15), Or(f[4], 20), Or(f[5], 5), Or(f[6], position == 4 ? 7 : 20) };

        var ai = Spawned(position, first: true)[entry];

        Assert.Equal(expected, new[] { ai.SightDistance, ai.NoticeDistance, ai.FriendHurtDistance, ai.MinStandDistance, ai.MaxStandDistance });
    }

    /// <summary>Second objective of play position 4 and of another position: entry, friend-hurt, max stand.</summary>
    [Theory]
    [InlineData(4, 0, 10, 30)]
    [InlineData(4, 1, 10, 30)]
    [InlineData(4, 2, 25, 30)]
    [InlineData(4, 3, 15, 10)]
    [InlineData(4, 4, 20, 10)]
    [InlineData(4, 5, 20, 10)]
    [InlineData(4, 6, 10, 10)]
    [InlineData(4, 8, 20, 10)]
    [InlineData(3, 2, 10, 20)]
    [InlineData(3, 8, 10, 20)]
    public void Later_objective_enemies_get_the_standard_behind_the_fade_with_position_4_overrides(int position, int entry, float friendHurt, float maxStand)
    {
        var ai = Spawned(position, first: false)[entry];

        // Sight 25, notice 10 and min stand 4 hold for every row. The rows for position 3 repeat
        // entries 2 and 8 to show that the overrides stop at position 4: entry 2 has 25 and 30
        // there, but 10 and 20 here.
        Assert.Equal(new[] { 25f, 10f, friendHurt, 4f, maxStand }, new[] { ai.SightDistance, ai.NoticeDistance, ai.FriendHurtDistance, ai.MinStandDistance, ai.MaxStandDistance });
    }

    [Fact]
    public void Tuning_is_keyed_by_play_position_not_by_authored_index()
    {
        GlobalScripts.CurrLevelIndex = 0;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Enumerable.Range(0, 3).Select(_ => TwelveEnemies(r)).ToArray());
                r.Objectives.LevelsOrder = new List<int> { 2, 0, 1 };
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        // With the order 2, 0, 1, play position 0 is the level authored third. Its entry 0 must
        // have the notice distance 5 of the table row "0 0", not the standard 15, while the level
        // authored first has spawned nothing.
        var authoredThird = rig.Objectives.AllObjectivesTemp[2].All[0].AsociatedObjects;
        Assert.Equal(5f, authoredThird[0].Instanced!.GetComponent<AIController>()!.NoticeDistance);
        Assert.Null(rig.Objectives.AllObjectivesTemp[0].All[0].AsociatedObjects[0].Instanced);
    }

    private static AIController[] Spawned(int position, bool first)
    {
        // Must be set before the mission starts, since it selects the level that is played.
        GlobalScripts.CurrLevelIndex = position;
        var rig = new MissionRig
        {
            Author = r =>
            {
                var levels = Enumerable.Range(0, 6).Select(_ => TwelveEnemies(r)).ToArray();
                foreach (var level in levels)
                {
                    // Each level becomes Secure, Kill, which puts the enemies in the second
                    // objective; reversing it to Kill, Secure puts them in the first.
                    level.All.Insert(0, Objective(ObjectiveTypes.Secure));
                    if (first)
                    {
                        level.All.Reverse();
                    }
                }

                r.Missions(levels);
            },
        };
        var host = rig.Start();
        rig.Objectives.InitObjeiveMech();
        if (!first)
        {
            // Completes the Secure objective; the enemies of the next one appear only behind the
            // fade, so the wait has to outlast it.
            rig.Objectives.Progressed();
            host.RunSeconds(1.2f);
        }

        var list = rig.Objectives.AllObjectives[position].All[first ? 0 : 1].AsociatedObjects;
        var result = list.Select(e => e.Instanced!.GetComponent<AIController>()!).ToArray();
        // The controllers are read by the callers after the host is gone, which works because only
        // their plain distance values are needed.
        host.Dispose();
        return result;
    }

    private static Level TwelveEnemies(MissionRig r)
    {
        var enemy = r.EnemyTemplate();
        // Twelve entries give the indices 0 to 11, the full range the table refers to.
        var entries = Enumerable.Range(0, 12).Select(i => Entry(enemy, r.Anchor("Post " + i))).ToArray();
        return Level(Objective(ObjectiveTypes.Kill, entries));
    }
}
