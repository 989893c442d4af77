/*
 * Drives damage and destruction through a headless mission host: DamageManager taking hits, the
 * bookkeeping component switching off destroyed objects and what is tied to them, RemovalBlast
 * watching objects, and traffic cars breaking into wrecks. A test describes its scene in the rig's
 * Author callback, keeps the objects it needs in captured locals, and starts the rig, after which
 * those locals are filled. It then applies hits or calls the bookkeeping directly and runs frames
 * where the effect needs time. Results are read from hit points, active flags, bar sizes, live
 * objects and captured log lines.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;
using static OutpostStrike.Game.Tests.Support.MissionRig;

namespace OutpostStrike.Game.Tests.Missions;

/// <summary>
/// xUnit runs classes of the same collection one after another, which matters because the player's
/// points and the mission position are static and parallel tests would overwrite each other's
/// values.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class DamageTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset runs before every case,
    /// including each row of a theory. Without it an emptied DamageManager.plHP would carry over
    /// into the next test.
    /// </summary>
    public DamageTests() => GameStatics.Reset();

    [Fact]
    public void Eight_thousand_points_empty_the_players_bar_and_fail_the_mission()
    {
        // Assigned inside Author, so these hold null until the rig has been started.
        DamageManager player = null!;
        Image bar = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                player = r.Player.AddComponent<DamageManager>();
                bar = new GameObject("Bar").AddComponent<Image>();
                player.plbar = bar.gameObject;
            },
        };
        using var host = rig.Start();

        // 7999 of the 8000 points leaves one, so the failure panel must still be off. The single
        // point that follows pins the limit exactly.
        player.ApplyDamage(7999);
        Assert.False(rig.FailedPanel.activeSelf);
        player.ApplyDamage(1);

        Assert.Equal(0, DamageManager.plHP);
        Assert.Equal(0f, bar.fillAmount, 4);
        Assert.True(rig.FailedPanel.activeSelf);
        Assert.True(host.Capture.Contains("pl_Hitmm8000"));
        Assert.True(host.Capture.Contains("attacked!!!"));
        // The component's own HP still reads 40000 after 8000 points of damage, because the
        // player's loss is counted in the static plHP instead.
        Assert.Equal(40000, player.HP);
    }

    /// <summary>
    /// The tag alone decides the starting points: the test never sets HP, so the numbers in the
    /// rows come from DamageManager.
    /// </summary>
    [Theory]
    [InlineData("tank", 500)]
    [InlineData("car1", 400)]
    [InlineData("enemy", 400)]
    [InlineData("turret", 400)]
    public void Tagged_receivers_die_at_their_points_and_their_bar_falls_by_one(string tag, int points)
    {
        GameObject target = null!, bar = null!;
        DamageManager damage = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                // The initializer sets the tag before AddComponent runs, so the component finds it
                // whenever it first looks.
                target = new GameObject("Target") { tag = tag };
                damage = target.AddComponent<DamageManager>();
                bar = new GameObject("Bar");
                damage.heath_bar = bar;
            },
        };
        using var host = rig.Start();
        Assert.Equal(points, damage.HP);

        // Leaves exactly one point, for example 500 - 499 = 1 for the tank, so the object must
        // survive this hit and go with the next one.
        damage.ApplyDamage(points - 1);
        Assert.True(target.activeSelf);
        damage.ApplyDamage(1);

        Assert.False(target.activeSelf);
        Assert.False(damage.Armed);
        // A receiver's bar shrinks through its x scale, from 1 to 0, whereas the player's bar is
        // an Image emptied through fillAmount.
        Assert.Equal(0f, bar.transform.localScale.x, 4);
    }

    [Fact]
    public void An_untagged_receiver_keeps_its_points_but_plays_its_hit_sound()
    {
        DamageManager damage = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                damage = new GameObject("Prop").AddComponent<DamageManager>();
                damage.HitSound.Add(AudioClip.Create("thud", new float[10], 1, 1000));
                damage.heath_bar = new GameObject("Bar");
            },
        };
        using var host = rig.Start();

        // More than twice the 400 points, so a tagged receiver would be switched off by this hit.
        // Without a tag the points, the object and the bar's scale all stay as they were.
        damage.ApplyDamage(1000);

        Assert.Equal(400, damage.HP);
        Assert.True(damage.gameObject.activeSelf);
        Assert.Equal(1f, damage.heath_bar!.transform.localScale.x);
    }

    [Fact]
    public void A_hit_beyond_the_points_drives_them_below_zero_and_later_hits_are_ignored()
    {
        DamageManager damage = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                damage = new GameObject("Car") { tag = "car1" }.AddComponent<DamageManager>();
            },
        };
        using var host = rig.Start();
        // 400 - 450 = -50: the points are not clamped at zero, and the object is switched off.
        damage.ApplyDamage(450);
        // Switched back on by hand so that a second death would show in the active flag. If the
        // next hit counted, HP would read -60 instead of -50.
        damage.gameObject.SetActive(true);
        damage.ApplyDamage(10);
        Assert.Equal(-50, damage.HP);
        Assert.True(damage.gameObject.activeSelf);
    }

    [Fact]
    public void An_emptied_player_counter_does_not_kill_other_receivers()
    {
        DamageManager enemy = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                enemy = new GameObject("Enemy") { tag = "enemy" }.AddComponent<DamageManager>();
            },
        };
        using var host = rig.Start();
        // Puts the shared player counter in its emptied state. The enemy has 400 points and loses
        // 10, so it could go off here only if its death were judged by plHP.
        DamageManager.plHP = 0;
        enemy.ApplyDamage(10);
        Assert.True(enemy.gameObject.activeSelf);
    }

    [Fact]
    public void A_destroyed_explosive_switches_off_its_paired_objects_only()
    {
        GameObject barrel = null!, tank = null!, loose = null!, other = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                barrel = new GameObject("Barrel") { tag = "explosive" };
                loose = new GameObject("Loose barrel") { tag = "explosive" };
                tank = new GameObject("Tank");
                other = new GameObject("Other");
                // The two lists are paired by index: Barrel 2 with other, then barrel with tank
                // twice. The repeated pair shows what happens when one explosive matches at more
                // than one index.
                r.Bookkeeping.Explosives = new List<GameObject?> { new GameObject("Barrel 2") { tag = "explosive" }, barrel, barrel };
                r.Bookkeeping.Assosiated_Obj = new List<GameObject?> { other, tank, tank };
                r.Bookkeeping.bulletCarExplosion = r.PropTemplate("Boom");
            },
        };
        using var host = rig.Start();

        // This barrel is tagged as an explosive but is in no pair, so it goes off alone and no
        // paired object is logged.
        rig.Bookkeeping.show_damgaecar(loose);
        Assert.False(loose.activeSelf);
        Assert.True(tank.activeSelf);
        Assert.False(host.Capture.Contains("Obj Destroyed"));

        rig.Bookkeeping.show_damgaecar(barrel);
        Assert.False(barrel.activeSelf);
        Assert.False(tank.activeSelf);
        Assert.True(other.activeSelf);
        // One line for each matching index, 1 and 2, although the tank is already off when the
        // second pair is handled.
        Assert.Equal(2, host.Capture.Lines.Count(l => l.Text == "Obj Destroyed"));
        Assert.Equal(4, UnityLikeCount("Boom(Clone)", "Boom"));
    }

    [Fact]
    public void An_object_the_mission_switches_off_in_play_goes_with_one_blast_where_it_stood()
    {
        GameObject door = null!, later = null!, gone = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                r.Bookkeeping.bulletCarExplosion = r.PropTemplate("Boom");
                door = new GameObject("Blast Door");
                door.transform.position = new Vector3(4f, 0f, 20f);
                later = new GameObject("Shown Later");
                later.SetActive(false);
                gone = new GameObject("Destroyed");
                // Each RemovalBlast sits on an object of its own, so it keeps running when the
                // object it watches is switched off.
                foreach (var (watched, name) in new[] { (door, "Door Blast"), (later, "Later Blast"), (gone, "Gone Blast") })
                {
                    var blast = new GameObject(name).AddComponent<RemovalBlast>();
                    blast.Watched = watched;
                    // Added to the watched object's position: the door at (4, 0, 20) gives a blast
                    // at (4, 2, 20).
                    blast.Offset = new Vector3(0f, 2f, 0f);
                }
            },
        };
        using var host = rig.Start();
        // Lets a frame pass with the door on and the later object off, so that the changes below
        // count as happening in play.
        host.Step();

        // Three different changes fall in the same frame, and of these just the switch from on to
        // off may set off a blast.
        door.SetActive(false);
        later.SetActive(true);
        EngineObject.Destroy(gone);
        host.RunFrames(3);
        // The door comes back for one frame and is removed again, which must not give a second
        // blast.
        door.SetActive(true);
        host.Step();
        door.SetActive(false);
        host.RunFrames(3);

        // One blast, at the door: not for the one switched on, nor for the one destroyed, nor twice.
        var booms = EngineObject.FindObjectsOfType<Transform>().Where(t => t.gameObject.name == "Boom(Clone)").ToList();
        // Assert.Single fails on none or several and returns the one element, so count and place
        // are checked together.
        Assert.Equal(new Vector3(4f, 2f, 20f), Assert.Single(booms).position);
    }

    [Fact]
    public void A_destroyed_mission_target_advances_first_then_switches_off_the_positions_mission_object()
    {
        GameObject target = null!, missionObject = null!;
        var rig = new MissionRig
        {
            Author = r =>
            {
                // Two objectives in the first mission, so that one completion moves Progress to 1
                // without ending the mission.
                r.Missions(Level(Objective(ObjectiveTypes.Secure), Objective(ObjectiveTypes.Secure)), Level(Objective(ObjectiveTypes.Secure)));
                target = new GameObject("Tank") { tag = "MissionObj" };
                missionObject = new GameObject("Mission 1 tank");
                // The list is looked up by play position, so the entry at index 0 belongs to the
                // mission played here.
                r.Bookkeeping.Mission_OBJ = new List<GameObject?> { missionObject };
            },
        };
        using var host = rig.Start();
        rig.Objectives.InitObjeiveMech();

        // The component joins after play has begun, and the step gives it a frame before its
        // object is destroyed.
        target.AddComponent<DamageManager>();
        host.Step();
        rig.Bookkeeping.show_damgaecar(target);

        Assert.Equal(1, rig.Objectives.Progress);
        Assert.False(target.activeSelf);
        Assert.False(missionObject.activeSelf);
        var lines = host.Capture.Lines.Select(l => l.Text).ToList();
        // A smaller index means an earlier line, so the objective advances before the mission
        // object is switched off.
        Assert.True(lines.IndexOf("Current 1") < lines.IndexOf("Mission OBj Destroyed "));
    }

    [Fact]
    public void Traffic_cars_running_into_the_body_each_leave_a_wreck_that_flies_apart()
    {
        var rig = new MissionRig
        {
            Author = r =>
            {
                r.Missions(Level(Objective(ObjectiveTypes.Secure)));
                // The wreck and its two children make three pieces for each car that is hit.
                var wreck = r.PropTemplate("Wreck");
                GameObject.CreateTemplate("Door", wreck.transform);
                GameObject.CreateTemplate("Wheel", wreck.transform);
                r.Bookkeeping.dummyCar = wreck;
            },
        };
        using var host = rig.Start();
        var car1 = new GameObject("Car 1") { tag = "TrafficCar" };
        var car2 = new GameObject("Car 2") { tag = "TrafficCar" };
        var pedestrian = new GameObject("Someone");

        Touch.Collide(rig.Bookkeeping, car1);
        Touch.Collide(rig.Bookkeeping, car2);
        Touch.Collide(rig.Bookkeeping, pedestrian);

        Assert.False(car1.activeSelf);
        Assert.True(pedestrian.activeSelf);
        var parts = EngineObject.FindObjectsOfType<Rigidbody>();
        // Two cars times three pieces gives 6. The pedestrian has no TrafficCar tag, so it stays
        // on and adds none.
        Assert.Equal(6, parts.Length);
        // Pieces must be detached from the wreck, or they would move with their parent instead of
        // flying apart.
        Assert.All(parts, p => Assert.Null(p.transform.parent));
        Assert.All(parts, p => Assert.True(p.velocity.y >= 0f && Mathf.Abs(p.velocity.x) <= 10f));

        // Just past three seconds, by which time the pieces have been removed.
        host.RunSeconds(3.1f);
        Assert.Empty(EngineObject.FindObjectsOfType<Rigidbody>());
    }

    /// <summary>
    /// Counts live transforms whose object bears one of the names, so that a template's own name
    /// and the "(Clone)" name of its copies can be counted together.
    /// </summary>
    private static int UnityLikeCount(params string[] names) =>
        EngineObject.FindObjectsOfType<Transform>().Count(t => names.Contains(t.gameObject.name));
}
