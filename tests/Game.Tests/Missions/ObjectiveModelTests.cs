/*
 * Checks how authored missions turn into the played ones: their reordering, the copies and kill
 * counter set up for an objective, pausing, and the switches an objective applies. Start puts the
 * missions in play order and applies the first objective's enable and disable lists, and
 * InitObjeiveMech then begins the objective by handling its entries and moving the player. Tests
 * inspect the anchors and the Instanced copies held by the same entry objects they authored.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;
using static OutpostStrike.Game.Tests.Support.MissionRig;

namespace OutpostStrike.Game.Tests.Missions;

[Collection(GlobalStateCollection.Name)]
public class ObjectiveModelTests
{
    public ObjectiveModelTests() => GameStatics.Reset();

    [Fact]
    public void Missions_are_played_in_LevelsOrder_and_the_play_position_picks_the_reordered_one()
    {
        GameObject[] anchors = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                anchors = new[] { r.Anchor("A", false), r.Anchor("B", false), r.Anchor("C", false) };
                var levels = anchors.Select(a => new Level { Name = a.name, All = { Objective(ObjectiveTypes.Secure, Entry(r.PropTemplate(), a)) } }).ToArray();
                r.Missions(levels);
                // The value at index i names the authored mission played at position i, so { 2, 0,
                // 1 } turns A, B, C into C, A, B.
                r.Objectives.LevelsOrder = new List<int> { 2, 0, 1 };
            },
        };
        using var host = rig.Start();

        Assert.Equal(new[] { "C", "A", "B" }, rig.Objectives.AllObjectives.Select(l => l.Name));
        // AllObjectivesTemp keeps the authored order beside the reordered list.
        Assert.Equal(new[] { "A", "B", "C" }, rig.Objectives.AllObjectivesTemp.Select(l => l.Name));
        Assert.True(host.Capture.Contains("i: 0 and order: 2"));
        Assert.True(host.Capture.Contains("i: 2 and order: 1"));

        rig.Objectives.InitObjeiveMech();
        // Position 0 plays authored mission 2, so C's anchor comes on and A's stays off.
        Assert.True(anchors[2].activeSelf);
        Assert.False(anchors[0].activeSelf);
    }

    [Fact]
    public void Spawn_pass_treats_empty_templates_props_and_shared_templates_apart()
    {
        GameObject empty = null!, propAnchor = null!, a1 = null!, a2 = null!;
        AssociatedObject[] entries = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                empty = r.Anchor("Left as authored", false);
                propAnchor = r.Anchor("Prop anchor", false);
                a1 = r.Anchor("Post 1");
                a2 = r.Anchor("Post 2");
                a2.transform.position = new Vector3(5, 0, 0);
                // One template shared by two entries, to show that each entry gets its own copy
                // and not a shared one.
                var enemy = r.EnemyTemplate();
                entries = new[] { Entry(null, empty), Entry(r.PropTemplate("Crate"), propAnchor), Entry(enemy, a1), Entry(enemy, a2) };
                r.Missions(Level(Objective(ObjectiveTypes.Kill, entries)));
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();
        host.Step();

        // An entry without a template makes no copy and leaves its anchor as authored, here off.
        // The crate's anchor also began off but is switched on, because that entry has a template.
        Assert.False(empty.activeSelf);
        Assert.Null(entries[0].Instanced);
        Assert.True(propAnchor.activeSelf);
        Assert.True(EngineObject.Alive(entries[1].Instanced));
        Assert.NotSame(entries[2].Instanced, entries[3].Instanced);
        // The copy stands where its own anchor stands, not where the template or the other post
        // is.
        Assert.Equal(new Vector3(5, 0, 0), entries[3].Instanced!.transform.position);
        // The counter takes the number of entries, 4, so the empty one and the crate count as well
        // as the two enemies.
        Assert.Equal(4, rig.Objectives.Enemies);
        Assert.Equal(2, host.Capture.Lines.Count(l => l.Text == "Object Created0"));
    }

    [Fact]
    public void A_kill_objective_without_entries_needs_no_kills()
    {
        var rig = new MissionRig { Author = r => r.Missions(Level(Objective(ObjectiveTypes.Kill))) };
        using var host = rig.Start();
        // A leftover value that beginning the objective has to overwrite with the entry count, 0.
        rig.Objectives.Enemies = 9;
        rig.Objectives.InitObjeiveMech();
        Assert.Equal(0, rig.Objectives.Enemies);
    }

    [Theory]
    [InlineData(ObjectiveTypes.Secure, true)]
    [InlineData(ObjectiveTypes.Rescue, true)]
    [InlineData(ObjectiveTypes.Kill, false)]
    public void Pauseenemies_switches_the_anchors_of_a_kill_objective_only(ObjectiveTypes type, bool anchorStaysOn)
    {
        GameObject anchor = null!, kept = null!;
        AssociatedObject[] entries = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                anchor = r.Anchor("Anchor");
                kept = r.Anchor("Kept");
                // The second entry is authored with disableOnNext off, which keeps its anchor on
                // through a pause even in a kill objective.
                entries = new[] { Entry(r.EnemyTemplate(), anchor), Entry(null, kept, disableOnNext: false) };
                r.Missions(Level(Objective(type, entries)));
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        rig.Objectives.Pauseenemies();
        Assert.Equal(anchorStaysOn, anchor.activeSelf);
        Assert.True(kept.activeSelf);
        // activeSelf is the copy's own flag, and pausing does not touch it: a pause works through
        // the anchor.
        Assert.True(entries[0].Instanced!.activeSelf);

        rig.Objectives.Resumeenemies();
        // In the secure and rescue rows the anchor was never off, so resuming must simply leave it
        // on.
        Assert.True(anchor.activeSelf);
    }

    [Fact]
    public void The_first_objective_moves_the_player_and_applies_its_switches()
    {
        GameObject on = null!, off = null!;
        Transform spot = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                on = r.Anchor("On", false);
                off = r.Anchor("Off");
                spot = r.Anchor("Spot").transform;
                spot.position = new Vector3(3, 1, 4);
                var o = Objective(ObjectiveTypes.Secure);
                o.SwitchPlayer = true;
                o.PositionRef = spot;
                o.Use = true;
                // Both lists hold a null, one at the front and one at the end, to show that empty
                // slots are passed over and the real object beside them is still switched.
                o.AsociatedObjectsToEnable = new List<GameObject?> { null, on };
                o.AsociatedObjectsToDisable = new List<GameObject?> { off, null };
                r.Missions(Level(o));
            },
        };
        using var host = rig.Start();
        // The switches already took effect during Start, but the player is not moved until
        // InitObjeiveMech.
        Assert.True(on.activeSelf);
        Assert.False(off.activeSelf);
        Assert.NotEqual(spot.position, rig.Player.transform.position);

        rig.Objectives.InitObjeiveMech();
        Assert.Equal(spot.position, rig.Player.transform.position);
    }
}
