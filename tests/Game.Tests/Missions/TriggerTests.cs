/*
 * Runs the scene triggers of a mission against a headless world: check point, failure zone,
 * deaths, soldier vehicle, jump zone and spawner. Each test authors its objects in the rig's
 * Author callback, starts the rig, and then provokes the trigger with a simulated touch, a
 * message, damage or passing time. Results are read from the objective counters, from active flags
 * and from captured log lines. Tests that look at objectives call InitObjeiveMech after Start and
 * before the first touch.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;
using static OutpostStrike.Game.Tests.Support.MissionRig;

namespace OutpostStrike.Game.Tests.Missions;

[Collection(GlobalStateCollection.Name)]
public class TriggerTests
{
    public TriggerTests() => GameStatics.Reset();

    [Fact]
    public void A_check_point_fires_once_for_the_player_and_stays_armed_for_others()
    {
        // Author assigns this during Start, so it may be used only after the rig has started.
        CheckPoint point = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure), Objective(ObjectiveTypes.Secure), Objective(ObjectiveTypes.Secure)));
                point = new GameObject("Check point").AddComponent<CheckPoint>();
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        // The crate goes first because the player's touch switches the point off; in the other
        // order nothing would show that a stranger leaves it armed.
        Touch.Collide(point, new GameObject("Crate"));
        Assert.Equal(0, rig.Objectives.Progress);
        Assert.True(point.gameObject.activeSelf);

        Touch.Collide(point, rig.Player);
        Assert.Equal(1, rig.Objectives.Progress);
        Assert.False(point.gameObject.activeSelf);
        Assert.True(host.Capture.Contains("checkpoint"));
    }

    [Fact]
    public void The_failure_zone_kills_the_player_and_the_mission_fails_3_s_later()
    {
        fail zone = null!;
        GameObject enemy = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Kill, Entry(null, r.Anchor("x")))));
                r.Player.AddComponent<PlayerController>();
                zone = new GameObject("Water").AddComponent<fail>();
                enemy = new GameObject("Enemy") { tag = "enemy" };
                enemy.AddComponent<CharacterMotor>();
                enemy.AddComponent<AIController>();
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        // The enemy has a motor that could die, so its survival shows that the zone picks out the
        // player and does not simply kill whatever enters.
        Touch.Enter(zone, enemy);
        Assert.True(enemy.GetComponent<CharacterMotor>()!.IsAlive);
        Assert.False(host.Capture.Contains("Fail"));

        Touch.Enter(zone, rig.Player);
        Assert.False(rig.Motor.IsAlive);
        Assert.True(host.Capture.Contains("Fail"));
        // The two runs bracket the delay: at 2.9 s the panel is still hidden, and at 2.9 + 0.2 =
        // 3.1 s it is shown.
        host.RunSeconds(2.9f);
        Assert.False(rig.FailedPanel.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(rig.FailedPanel.activeSelf);
    }

    [Fact]
    public void An_ai_death_counts_as_a_kill_and_an_emptied_target_goes_to_the_bookkeeping()
    {
        GameObject barrel = null!, tank = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                // Two kill entries are authored while only one enemy dies, so the kill count stays
                // below the number of entries.
                r.Missions(Level(Objective(ObjectiveTypes.Kill, Entry(null, r.Anchor("x")), Entry(null, r.Anchor("y"))), Objective(ObjectiveTypes.Secure)));
                barrel = new GameObject("Barrel") { tag = "explosive" };
                barrel.AddComponent<CharacterHealth>().Health = 10;
                tank = new GameObject("Tank");
                // The two lists are paired by position: the tank at index 0 belongs to the barrel
                // at index 0 and is switched off when that barrel is emptied.
                r.Bookkeeping.Explosives = new List<GameObject?> { barrel };
                r.Bookkeeping.Assosiated_Obj = new List<GameObject?> { tank };
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();
        var enemy = new GameObject("Enemy");
        enemy.AddComponent<CharacterMotor>();
        enemy.AddComponent<AIController>();

        enemy.SendMessage("OnDead");
        // The second message to the same enemy must not count again, so Enemies stays at 1.
        enemy.SendMessage("OnDead");
        Assert.Equal(1, rig.Objectives.Enemies);

        // Damage of 20 against a health of 10 empties the barrel in one hit.
        barrel.GetComponent<CharacterHealth>()!.TakeDamage(20);
        Assert.False(tank.activeSelf);
        Assert.True(host.Capture.Contains("explode"));
    }

    [Fact]
    public void The_soldier_vehicle_goes_5_s_after_both_soldiers_are_gone()
    {
        Pickupcontrol pickup = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                var truck = new GameObject("Truck");
                // The truck stands at the origin, so a seat's local position is also its world
                // position. The one soldier template fills both seats, in child order.
                new GameObject("Seat 1", truck.transform).transform.localPosition = new Vector3(1, 0, 0);
                new GameObject("Seat 2", truck.transform).transform.localPosition = new Vector3(-1, 0, 0);
                pickup = truck.AddComponent<Pickupcontrol>();
                pickup.SoldierPrefebs.Add(r.EnemyTemplate("Soldier"));
            },
        };
        using var host = rig.Start();
        // The copy keeps both references usable for the later steps, whatever the component does
        // to its own list.
        var soldiers = pickup.SoldierInstance.ToArray();
        Assert.All(soldiers, s => Assert.Equal("Soldier(Clone)", s!.name));
        Assert.Equal(new Vector3(-1, 0, 0), soldiers[1]!.transform.position);
        Assert.Same(pickup.transform.GetChild(0), soldiers[0]!.transform.parent);
        Assert.All(soldiers, s => Assert.Equal((50f, 5f), (s!.GetComponent<AIController>()!.MaxStandDistance, s.GetComponent<AIController>()!.MinStandDistance)));

        EngineObject.Destroy(soldiers[0]);
        // Six seconds is longer than the 5 s delay, so Check still being true shows that one
        // missing soldier does not start the countdown.
        host.RunSeconds(6f);
        Assert.True(pickup.Check);

        // This soldier goes by a death message while the first was destroyed, so both ways of
        // losing a soldier are covered.
        soldiers[1]!.SendMessage("OnDead");
        host.RunSeconds(5.1f);
        Assert.False(pickup.Check);
        Assert.True(host.Capture.Contains("pickup destroyed"));
        Assert.True(EngineObject.Alive(pickup.gameObject));
        // The end has two stages: within 5.1 s Check drops and the line is logged while the truck
        // still exists, and only the second wait, 10.2 s after the death, sees it destroyed.
        host.RunSeconds(5.1f);
        Assert.False(EngineObject.Alive(pickup.gameObject));
    }

    /// <summary>
    /// The marker name must match exactly: a change of case or a trailing space is enough to refuse
    /// the jump.
    /// </summary>
    [Theory]
    [InlineData("jumptrigger", true)]
    [InlineData("JumpTrigger", false)]
    [InlineData("jumptrigger ", false)]
    [InlineData("Player", false)]
    public void The_jump_zone_logs_every_entry_and_jumps_only_for_the_marker(string name, bool jumps)
    {
        jump zone = null!;
        Animator animator = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                zone = new GameObject("Ramp").AddComponent<jump>();
                animator = new GameObject("Intro player").AddComponent<Animator>();
                // Idle gives the animator a state other than JumpBig, which the rows without a
                // jump need.
                animator.AddState("Idle");
                animator.AddState("JumpBig");
                zone.introplayer = animator;
            },
        };
        using var host = rig.Start();

        Touch.Enter(zone, new GameObject(name));
        host.Step();

        // Neither log text contains the other, so this line and the inner one are checked
        // independently.
        Assert.True(host.Capture.Contains("Jump trigger"));
        Assert.Equal(jumps, host.Capture.Contains("Jump inner trigger"));
        Assert.Equal(jumps, animator.IsInState("JumpBig"));
    }

    [Fact]
    public void The_spawner_places_one_copy_where_it_stands()
    {
        start spawner = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                spawner = new GameObject("Spawner").AddComponent<start>();
                spawner.transform.position = new Vector3(2, 0, 7);
                spawner.prefebnew = r.PropTemplate("Jeep");
            },
        };
        using var host = rig.Start();
        // The search uses the clone's full name, so the template called Jeep cannot be found by
        // mistake.
        var copy = GameObject.Find("Jeep(Clone)");
        Assert.NotNull(copy);
        Assert.Equal(new Vector3(2, 0, 7), copy.transform.position);
        Assert.Null(copy.transform.parent);
    }
}
