/*
 * Checks each campaign record as plain data and as the scene built from it, which a test gets by
 * setting GlobalScripts.CurrLevelIndex and then creating a MissionPlayer. Most tests run once per
 * campaign position; others compare the records with each other for distinct places, full use of
 * the mechanics and rising difficulty. Record steps and built objectives share their indexes, and
 * tuning rows and scripted steps address objective entries by number, so reordering a record can
 * break them. Private helpers reduce a record to points, spots and seconds that the tests can
 * compare.
 */
using System.Reflection;
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Content.Scenes.Mission.Building;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>Checks of every mission record and of the scene built from it: one table over the campaign.</summary>
[Collection(GlobalStateCollection.Name)]
public class MissionDataTests
{
    [Theory]
    [MemberData(nameof(CampaignCases.Positions), MemberType = typeof(CampaignCases))]
    public void A_record_is_complete_and_everything_it_places_lies_inside_its_place(int position)
    {
        var record = CampaignCases.Record(position);
        Assert.False(string.IsNullOrWhiteSpace(record.Statement));
        Assert.NotEmpty(record.Steps);
        Assert.All(record.Steps, s => Assert.False(string.IsNullOrWhiteSpace(s.Hint)));
        Assert.NotEmpty(record.Intro);
        Assert.NotEmpty(record.Cover);
        Assert.Contains(record.Place, p => p is SupplyDrop);
        // The rule holds in both directions: a destroy step needs a mission object, and a mission
        // object without a destroy step fails as well.
        Assert.Equal(record.Steps.OfType<Destroy>().Any(), record.MissionObject is not null);

        // Offending points are collected first, so one failure names each of them with its
        // position instead of stopping at the first.
        var outside = Points(record).Where(p => !record.Land.Holds(p.At)).Select(p => p.What + " at " + p.At).ToList();
        Assert.True(outside.Count == 0, string.Join("; ", outside));
    }

    [Fact]
    public void Every_mission_has_a_place_of_its_own()
    {
        var records = Campaign.Records;
        Assert.Equal(records.Count, records.Select(r => r.Name).Distinct().Count());
        // Different names are not enough: two missions with the same ground, sun and sequence of
        // piece types count as the same place. The sequence keeps its order, so the same types
        // listed in another order pass as different.
        Assert.Equal(records.Count, records.Select(r => (r.Land.Ground, r.Land.Sun, string.Join(",", r.Place.Select(p => p.GetType().Name)))).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(CampaignCases.Positions), MemberType = typeof(CampaignCases))]
    public void The_built_mission_has_every_tag_and_object_the_logic_looks_up(int position)
    {
        GlobalScripts.CurrLevelIndex = position;
        using var play = new MissionPlayer();
        var record = CampaignCases.Record(position);
        var level = ObjectiveHandler.instance.AllObjectives[position];
        // One objective per step is what lets the other tests use a step's index as an objective's
        // index.
        Assert.Equal(record.Steps.Count, level.All.Count);

        Assert.NotNull(GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>());
        Assert.NotNull(GameObject.FindWithTag("MainCamera")!.GetComponent<GameDialogs_OZ>());
        Assert.NotNull(GameObject.FindWithTag("UI")!.GetComponent<AudioSource>());
        Assert.NotNull(GameObject.FindWithTag("camcontrol")!.GetComponent<camcontroller>());
        var bookkeeping = RocketColisionChecker.Find()!;
        // Mission_OBJ has a slot for each mission of the campaign and is read by position, while
        // Explosives has entries for the played mission's drums alone.
        Assert.Equal(GameScenes.Missions, bookkeeping.Mission_OBJ.Count);
        Assert.Equal(record.MissionObject is not null, bookkeeping.Mission_OBJ[position] is not null);
        Assert.Equal(record.Explosives.Count, bookkeeping.Explosives.Count);
        Assert.All(bookkeeping.Explosives, e => Assert.True(e!.CompareTag("explosive")));
        Assert.All(bookkeeping.Assosiated_Obj, Assert.NotNull);
        // Entries without an object of their own drop out in the pattern match, so the count
        // covers tagged targets and must equal the number of destroy steps.
        var targets = level.All.SelectMany(o => o.AsociatedObjects).Count(e => e.AObject is { } go && go.CompareTag(CharacterHealth.MissionObjectTag));
        Assert.Equal(record.Steps.OfType<Destroy>().Count(), targets);

        if (record.Place.Any(p => p is JumpPad))
        {
            // The marker is looked up by path, so it has to hang directly under the player object.
            Assert.NotNull(GameObject.Find(Game.Mechanisms.Graphs.LiftGraph.PlayerName + "/" + jump.MarkerName));
        }

        if (record.Place.Any(p => p is Traffic))
        {
            Assert.NotEmpty(GameObject.FindGameObjectsWithTag(PieceBuilder.TrafficTag));
        }

        // Inactive receivers are included, so those that appear only in a later step are checked
        // too.
        foreach (var receiver in AllInScene<DamageManager>())
        {
            Assert.Contains(receiver.tag, new[] { "tank", "car1", "turret" });
            Assert.NotNull(receiver.heath_bar);
        }
    }

    [Theory]
    [MemberData(nameof(CampaignCases.Positions), MemberType = typeof(CampaignCases))]
    public void No_objective_of_a_mission_can_complete_itself(int position)
    {
        GlobalScripts.CurrLevelIndex = position;
        using var play = new MissionPlayer();
        var level = ObjectiveHandler.instance.AllObjectives[position];
        // Faults returns messages, and an empty list means the position is sound. The guards found
        // in the scene are passed along because a character already walking the place matters to
        // kill objectives.
        Assert.Empty(SelfCompletion.Faults(position, level, AllInScene<AIController>()));
    }

    /// <summary>
    /// Tests the checker itself on small hand-made levels. Without it, an empty fault list for the
    /// real missions could simply mean that the checker sees nothing.
    /// </summary>
    [Fact]
    public void The_self_completion_check_finds_the_faults_it_is_for()
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Check", _ => { });
        using var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        var guard = GameObject.CreateTemplate("Guard");
        guard.AddComponent<AIController>();
        var post = new GameObject("Post");
        var checkPoint = new GameObject("Check Point");
        checkPoint.AddComponent<CheckPoint>();
        var patrol = new GameObject("Patrol Guard").AddComponent<AIController>();

        Objective Kill(params AssociatedObject[] entries) => new() { type = ObjectiveTypes.Kill, AsociatedObjects = entries.ToList() };
        // An entry with a prefab stands for a guard brought in at the post; an entry made by Show
        // has only an object and brings nobody.
        AssociatedObject Spawn() => new() { Prefab = guard, AObject = post };
        AssociatedObject Show(GameObject go) => new() { AObject = go };

        // The fault as it was: a check point authored as a kill objective while a patrol guard walks the place.
        var old = new Level { All = [Kill(Spawn(), Spawn()), Kill(Show(checkPoint))] };
        Assert.Contains(SelfCompletion.Faults(5, old, [patrol]), f => f.StartsWith("AI characters stand", StringComparison.Ordinal));

        // Three entries but only two with a guard prefab: the shown post is counted although it
        // can't be killed.
        var miscounted = new Level { All = [Kill(Spawn(), Spawn(), Show(post))] };
        Assert.Contains(SelfCompletion.Faults(5, miscounted, []), f => f.Contains("counts 3 entries but brings 2", StringComparison.Ordinal));

        // A guard attached to a secure objective is reported even though the level has no kill
        // objective.
        var guarded = new Level { All = [new Objective { type = ObjectiveTypes.Secure, AsociatedObjects = [Spawn()] }] };
        Assert.Contains(SelfCompletion.Faults(5, guarded, []), f => f.Contains("(Secure) brings 1", StringComparison.Ordinal));

        // This kill objective brings no guard, and the object it shows carries no CheckPoint
        // component.
        var stuck = new Level { All = [Kill(Show(post))] };
        Assert.Contains(SelfCompletion.Faults(5, stuck, []), f => f.Contains("no check point", StringComparison.Ordinal));

        // Sound: a check point with nobody about, a clear that counts its guards, a held step its position ends by script.
        Assert.Empty(SelfCompletion.Faults(2, new Level { All = [Kill(Show(checkPoint)), Kill(Spawn()), Kill(Show(checkPoint)), Kill()] }, []));
    }

    [Theory]
    [MemberData(nameof(CampaignCases.Positions), MemberType = typeof(CampaignCases))]
    public void The_tuning_rows_and_scripted_steps_of_a_position_find_what_they_address(int position)
    {
        GlobalScripts.CurrLevelIndex = position;
        using var play = new MissionPlayer();
        var level = ObjectiveHandler.instance.AllObjectives[position];
        var record = CampaignCases.Record(position);
        // A tuning row addresses a guard by its entry number in the first objective. The bound is
        // checked before the entry is used, so a stale row fails with its own message instead of
        // an index error.
        foreach (var (row, entry, _) in FirstObjectiveTuning.Rows.Where(r => r.Position == position))
        {
            Assert.True(entry < level.All[0].AsociatedObjects.Count, "tuning entry " + entry + " of position " + row);
            Assert.NotNull(level.All[0].AsociatedObjects[entry].Prefab!.GetComponent<AIController>());
        }

        // Position 4 has a further table, whose entry numbers refer to the second objective.
        if (position == 4)
        {
            Assert.All(FirstObjectiveTuning.Position4Second, r => Assert.NotNull(level.All[1].AsociatedObjects[r.Entry].Prefab!.GetComponent<AIController>()));
        }

        foreach (var step in ScriptedSteps.Rows.Where(r => r.Position == position))
        {
            // A row without a progress value is not tied to a step, so there is no step to compare
            // it with.
            if (step.Progress is not { } progress)
            {
                continue;
            }

            // A message or a switch happens while the mission still runs; a step that advances by itself is a held step.
            Assert.True(progress < record.Steps.Count, "scripted step at " + progress + " of position " + position);
            // Switch-off numbers refer to entries of the first objective whatever progress the row
            // fires at. Adding or moving entries there shifts what later rows switch off.
            Assert.All(step.SwitchOff, e => Assert.NotNull(level.All[0].AsociatedObjects[e].AObject));
            Assert.Equal(step.AdvanceAfter > 0f, record.Steps[progress] is Hold);
        }

        // The opposite direction: the loop above starts from rows and can't notice a hold step
        // that has no advancing row at all.
        Assert.All(record.Steps.Select((s, i) => (s, i)).Where(x => x.s is Hold), x =>
            Assert.Contains(ScriptedSteps.Rows, r => r.Position == position && r.Progress == x.i && r.AdvanceAfter > 0f));
    }

    /// <summary>No turret reaches the player where the mission starts: the first shots come after the first steps.</summary>
    [Theory]
    [MemberData(nameof(CampaignCases.Positions), MemberType = typeof(CampaignCases))]
    public void The_player_starts_out_of_every_turrets_reach(int position)
    {
        GlobalScripts.CurrLevelIndex = position;
        using var play = new MissionPlayer();
        var start = GameObject.FindWithTag("Player")!.transform.position;
        foreach (var gun in AllInScene<TurretGun>())
        {
            // The margin is three metres beyond the gun's range, so a turret reaching 30 m must
            // stand at least 33 m from the start.
            var away = Vector3.Distance(gun.transform.position, start);
            Assert.True(away >= gun.Range + 3f, gun.name + " stands " + away + " m from the start, its reach is " + gun.Range + " m");
        }
    }

    /// <summary>
    /// What a scripted step switches off happens in front of the player: within reach of the spot the step that
    /// leads to it ends at (a check point, a barrel), or ahead of the fight it ends (past the middle of its
    /// squad, seen from where the player came from) and in sight of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(CampaignCases.WithSwitches), MemberType = typeof(CampaignCases))]
    public void What_a_scripted_step_switches_off_stands_in_front_of_the_player_when_it_happens(int position)
    {
        GlobalScripts.CurrLevelIndex = position;
        using var play = new MissionPlayer();
        var record = CampaignCases.Record(position);
        var first = ObjectiveHandler.instance.AllObjectives[position].All[0].AsociatedObjects;
        foreach (var row in ScriptedSteps.Rows.Where(r => r.Position == position && r.SwitchOff.Length > 0))
        {
            // A row at progress 2 fires when two steps are done, so the step that has just ended
            // is index 1. Rows that switch something off therefore need a progress of at least 1.
            var done = row.Progress!.Value - 1;
            foreach (var entry in row.SwitchOff)
            {
                var at = first[entry].AObject!.transform.position;
                var what = first[entry].AObject!.name + " at " + at + " when step " + done + " ends";
                if (record.Steps[done] is Clear clear)
                {
                    // A fight has no single end spot, so the average of its guards' posts stands
                    // in for it, taken on the ground plane.
                    var middle = new Vector3(clear.Guards.Average(g => g.At.x), 0f, clear.Guards.Average(g => g.At.z));
                    // The player is taken to come from the previous step's spot, or from the
                    // mission start when there is no previous step or it was one without a spot.
                    var from = done > 0 && Spot(record.Steps[done - 1]) is { } before ? before : record.Start;
                    // The dot product is negative when the object lies on the near side of the
                    // fight. Coming from z 0 to a middle at z 20, an object at z 30 gives 10 * 20
                    // = 200 and passes, while one at z 15 gives -100 and fails.
                    Assert.True(Vector3.Dot(Flat(at - middle), Flat(middle - from)) >= 0f, what + " stands behind the fight");
                    Assert.True(Flat(at - middle).magnitude <= 35f, what + " is out of sight of the fight");
                }
                else
                {
                    // Spot is null for a hold step, so a switch-off that directly follows one
                    // would throw here rather than fail with a message.
                    Assert.True(Flat(at - Spot(record.Steps[done])!.Value).magnitude <= 15f, what + " is out of sight of its spot");
                }
            }
        }
    }

    /// <summary>
    /// Nothing solid hides what a scripted step switches off from where the player stands when it happens: the
    /// spot the step ends at, or, for a fight, at least two thirds of the posts its guards are fought at. What
    /// the same step switches off with it does not hide it (the player sees them go together).
    /// </summary>
    [Theory]
    [MemberData(nameof(CampaignCases.WithSwitches), MemberType = typeof(CampaignCases))]
    public void Nothing_solid_hides_what_a_scripted_step_switches_off_from_the_player(int position)
    {
        const float eye = 1.6f;
        GlobalScripts.CurrLevelIndex = position;
        using var play = new MissionPlayer();
        play.Host.Step();
        var record = CampaignCases.Record(position);
        var first = ObjectiveHandler.instance.AllObjectives[position].All[0].AsociatedObjects;
        foreach (var row in ScriptedSteps.Rows.Where(r => r.Position == position && r.SwitchOff.Length > 0))
        {
            var done = row.Progress!.Value - 1;
            var together = row.SwitchOff.Select(e => first[e].AObject!.transform).ToList();
            // A fight is viewed from each guard's post, any other step from its one spot.
            var views = record.Steps[done] is Clear clear ? clear.Guards.Select(g => g.At).ToList() : [Spot(record.Steps[done])!.Value];
            foreach (var target in together)
            {
                // The collider must sit on the switched-off object itself, since children are not
                // searched.
                var centre = target.GetComponent<Collider>()!.bounds.center;
                var hidden = new List<string>();
                foreach (var view in views)
                {
                    // The line runs from eye height to the target's centre and ignores triggers. A
                    // hit on the target's own collider, or on anything switched off with it, does
                    // not count as hiding it.
                    if (Physics.Linecast(view + (Vector3.up * eye), centre, out var hit, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                        && !together.Any(t => hit.collider.transform.IsChildOf(t)))
                    {
                        hidden.Add("from " + view + " by " + hit.collider.gameObject.name);
                    }
                }

                var what = target.name + " when step " + done + " ends is hidden " + string.Join(", ", hidden);
                // At most a third of the views may be blocked: 2 of 6 posts pass, 3 of 6 fail.
                // With a single spot one blocked view already gives 3 > 1, so none is allowed.
                Assert.True(hidden.Count * 3 <= views.Count, what);
            }
        }
    }

    [Theory]
    [MemberData(nameof(CampaignCases.Positions), MemberType = typeof(CampaignCases))]
    public void The_fly_over_travels_through_the_place_with_nothing_in_front_of_the_lens(int position)
    {
        GlobalScripts.CurrLevelIndex = position;
        using var play = new MissionPlayer();
        play.Host.Step();
        var record = CampaignCases.Record(position);
        var travelled = 0f;
        foreach (var view in record.Intro)
        {
            travelled += Vector3.Distance(view.From, view.To);
            // The step of 0.125 is exact in binary, so the loop takes nine samples and really
            // reaches t = 1, the end of the move.
            for (var t = 0f; t <= 1f; t += 0.125f)
            {
                var point = Vector3.Lerp(view.From, view.To, t);
                var camera = IntroBuilder.CameraAt(point, view.Heading);
                // The camera position comes from the same IntroBuilder calculation on each sample,
                // and the ray runs from one metre above the view point back to it. Its length
                // stops at the camera, so solid things behind the lens don't matter.
                var look = point + Vector3.up;
                var line = camera - look;
                Assert.False(
                    Physics.Raycast(look, line.normalized, out var hit, line.magnitude, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore),
                    "position " + position + ": " + hit.collider?.name + " between the camera at " + camera + " and its view point " + point);
                Assert.True(record.Land.Holds(camera), "the camera stays over the place at " + camera);
            }
        }

        // Only movement within views adds up; the jump from the end of one view to the start of
        // the next is not counted.
        Assert.True(travelled >= 20f, "the camera travels " + travelled + " m");
    }

    [Fact]
    public void The_campaign_uses_every_objective_trigger_receiver_pairing_and_mechanism_and_grows_harder()
    {
        var records = Campaign.Records;
        // Gathers what the missions place, guard, show during a step or pair with an explosive.
        // Mission objects are not in this list, so the checks that need them add them separately.
        var pieces = records.SelectMany(r => r.Place.Concat(r.Guarded).Concat(r.Steps.SelectMany(s => s.Shows)).Concat(r.Explosives.Select(e => e.Pair))).ToList();
        // Types are compared exactly, so a step of a derived type would not stand in for its base
        // type.
        Assert.All(new[] { typeof(Clear), typeof(Reach), typeof(Destroy), typeof(Secure), typeof(Rescue), typeof(Hold) }, kind => Assert.Contains(records.SelectMany(r => r.Steps), s => s.GetType() == kind));

        // Triggers: check points (reach), failure zones (minefield, water), soldier trucks, jump pads, spawn points.
        Assert.Contains(pieces, p => p is FailZone);
        Assert.Contains(pieces, p => p is Water);
        Assert.Contains(records.SelectMany(r => r.Steps).OfType<Clear>(), c => c.Vehicles.Count > 0);
        Assert.Contains(pieces, p => p is JumpPad);
        Assert.All(records, r => Assert.Contains(r.Place, p => p is SupplyDrop));

        // Receivers besides the player and the guards; what an explosive takes with it and what a target takes.
        Assert.All(new[] { typeof(Tank), typeof(Car), typeof(Turret) }, kind => Assert.Contains(pieces.Concat(records.Select(r => r.MissionObject)), p => p?.GetType() == kind));
        Assert.All(new[] { typeof(Block), typeof(Car), typeof(Turret) }, kind => Assert.Contains(records.SelectMany(r => r.Explosives), e => e.Pair.GetType() == kind));
        Assert.All(new[] { typeof(Tank), typeof(Block), typeof(Aircraft) }, kind => Assert.Contains(records, r => r.MissionObject?.GetType() == kind));

        // Mechanisms: both lift kinds, gates, crates to push, doors, movers, spinners.
        Assert.Contains(pieces, p => p is Lift { Floors: 2 });
        Assert.Contains(pieces, p => p is Lift { Floors: > 2 });
        Assert.All(new[] { typeof(Gate), typeof(Crates), typeof(Door), typeof(Traffic), typeof(TyreStand), typeof(Fan) }, kind => Assert.Contains(pieces, p => p.GetType() == kind));

        // Harder as it goes: guards never take fewer hits, turrets never fewer than the mission before, more soldiers at the end.
        for (var i = 1; i < records.Count; i++)
        {
            // Only neighbours are compared, and equal values pass, so difficulty may stay level
            // from one mission to the next but not drop.
            var (a, b) = (records[i - 1], records[i]);
            Assert.True(b.Guards.Health >= a.Guards.Health, "guards of " + b.Name);
            Assert.True(Turrets(b) >= Turrets(a), "turrets of " + b.Name);
        }

        // Soldier numbers may dip between single missions; only the last five together must
        // outnumber the first five together.
        Assert.True(records.Skip(records.Count - 5).Sum(Soldiers) > records.Take(5).Sum(Soldiers));
    }

    /// <summary>
    /// The fights grow fiercer for the player's health: the biggest fight of a mission (a guard of a clear step
    /// with every guard within <see cref="FightRadius"/> of it and every turret that reaches it, all firing from
    /// 15 m at a player standing in the open) takes the player down sooner, on average, in each operation of
    /// the mission grid than in the one before, and soonest of all never in the first mission.
    /// </summary>
    [Fact]
    public void The_biggest_fight_takes_a_standing_player_down_sooner_from_operation_to_operation()
    {
        var seconds = new List<float>();
        for (var position = 0; position < Campaign.Records.Count; position++)
        {
            GlobalScripts.CurrLevelIndex = position;
            using var play = new MissionPlayer();
            Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
            play.Click("Hud/Play Button");
            var health = GameObject.FindWithTag("Player")!.GetComponent<CharacterHealth>()!;
            seconds.Add(SecondsInTheOpen(CampaignCases.Record(position), health, AllInScene<TurretGun>()));
        }

        var report = string.Join(", ", seconds.Select((s, i) => i + ": " + s.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s"));
        // The small tolerance lets another mission tie with the first one despite rounding.
        Assert.True(seconds[0] >= seconds.Max() - 0.01f, "the first mission's fight is not the mildest: " + report);
        // Missions are grouped in campaign order by the menu's group size and averaged, so a
        // single mission may be milder than its predecessor as long as its group as a whole is
        // fiercer.
        var operations = seconds.Chunk(Scenes.Menu.LevelGrid.GroupSize).Select(o => o.Average()).ToList();
        for (var k = 1; k < operations.Count; k++)
        {
            Assert.True(operations[k] < operations[k - 1], "operation " + (k + 1) + " is no fiercer than the one before: " + report);
        }
    }

    /// <summary>
    /// Ground distance in metres within which other soldiers count as joining the fight around a
    /// post.
    /// </summary>
    private const float FightRadius = 20f;

    /// <summary>How long a player standing in the open lasts in the mission's biggest fight (see the test above).</summary>
    private static float SecondsInTheOpen(MissionRecord r, CharacterHealth player, List<TurretGun> turrets)
    {
        const float Range = 15f;
        // Expected health lost per second to one guard: a damage of 5 at 2 shots per second with a
        // hit chance of one half gives 5. The result below is in seconds only because the rate is
        // per second.
        var guard = r.Guards.Damage * r.Guards.FireRate * ShotAccuracy.HitChance(r.Guards.Accuracy, Range, 0f, 1f);
        var worst = 0f;
        foreach (var clear in r.Steps.OfType<Clear>())
        {
            // Soldiers brought by a truck have no posts of their own, so each is entered at the
            // truck's position.
            var posts = clear.Guards.Select(g => g.At).Concat(clear.Vehicles.SelectMany(v => Enumerable.Repeat(v.At, Vehicle.Soldiers))).ToList();
            foreach (var post in posts)
            {
                // The post itself lies at distance 0 and is counted, so a lone guard still gives
                // one guard's fire.
                var fire = posts.Count(p => Flat(p - post).magnitude <= FightRadius) * guard;
                // A turret joins when the post lies within its own range, but its hit chance is
                // taken at the same 15 m as the guards'.
                foreach (var gun in turrets.Where(t => Flat(t.transform.position - post).magnitude <= t.Range))
                {
                    fire += gun.Gun!.Damage * gun.Gun.FireRate * ShotAccuracy.HitChance(gun.HitChance, Range, 0f, 1f);
                }

                worst = Mathf.Max(worst, fire);
            }
        }

        // Regeneration works against the incoming fire. If it kept up, the division below would
        // give a negative or infinite time, so such a mission fails here by name.
        Assert.True(worst > player.Regeneration, r.Name + ": no fight outpaces the player's regeneration");
        // With 100 health, 12 damage per second and 2 regenerated, the player lasts 100 / (12 - 2)
        // = 10 seconds.
        return player.MaxHealth / (worst - player.Regeneration);
    }

    /// <summary>
    /// Drops the height, so distances and directions are compared on the ground plane alone.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);

    /// <summary>Where the player stands when a step ends, for the steps that end at one spot.</summary>
    private static Vector3? Spot(Step step) => step switch
    {
        Reach r => r.At,
        Destroy d => d.BarrelAt,
        Secure s => s.At,
        Rescue r => r.At,
        _ => null,
    };

    /// <summary>
    /// Counts turrets that are guarded, placed or paired with an explosive; those shown by a step
    /// or used as the mission object are left out.
    /// </summary>
    private static int Turrets(MissionRecord r) => r.Guarded.Concat(r.Place).Concat(r.Explosives.Select(e => e.Pair)).Count(p => p is Turret);

    private static int Soldiers(MissionRecord r) => r.Steps.OfType<Clear>().Sum(c => c.Soldiers);

    /// <summary>Every component of a kind in the active scene, inactive objects too.</summary>
    private static List<T> AllInScene<T>()
        where T : Component =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<T>(true)).ToList();

    /// <summary>Every point a record places something at, named for the report.</summary>
    private static IEnumerable<(string What, Vector3 At)> Points(MissionRecord r)
    {
        yield return ("start", r.Start);
        foreach (var (step, i) in r.Steps.Select((s, i) => (s, i)))
        {
            foreach (var p in Vectors(step))
            {
                yield return ("step " + i + " " + p.Name, p.At);
            }

            // Guards and trucks sit in lists, which Vectors does not look into, so their points
            // are listed here.
            if (step is Clear clear)
            {
                foreach (var g in clear.Guards)
                {
                    yield return ("guard of step " + i, g.At);
                    if (g.Patrol is { } patrol)
                    {
                        // A patrol leg walks at half speed along x.
                        var leg = Vector3.right * (patrol.LegSeconds * 3f * 0.5f);
                        // This is the far end of the walk: a leg of 4 seconds gives 4 * 3 * 0.5 =
                        // 6 m along +x from the guard's post.
                        yield return ("patrol of step " + i, g.At + leg);
                        yield return ("patrol look points of step " + i, patrol.Far);
                        yield return ("patrol look points of step " + i, patrol.Near);
                    }
                }

                foreach (var v in clear.Vehicles)
                {
                    yield return ("truck of step " + i, v.At);
                }
            }

            // Pieces shown by a step appear only during play but must still fit inside the land.
            foreach (var piece in step.Shows)
            {
                foreach (var p in Vectors(piece))
                {
                    yield return (piece.GetType().Name + " shown by step " + i, p.At);
                }
            }
        }

        // OfType also removes the null that is appended when the mission has no mission object.
        foreach (var piece in r.Place.Concat(r.Guarded).Concat(r.Explosives.Select(e => e.Pair)).Append(r.MissionObject).OfType<Piece>())
        {
            foreach (var p in Vectors(piece))
            {
                yield return (piece.GetType().Name + " " + p.Name, p.At);
            }
        }

        foreach (var e in r.Explosives)
        {
            yield return ("explosive", e.At);
        }

        foreach (var c in r.Cover)
        {
            yield return ("cover point", c);
        }

        foreach (var v in r.Intro)
        {
            yield return ("intro view", v.From);
            yield return ("intro view", v.To);
        }

        // Listed for each record, so the roadblock must lie inside the land even in a mission
        // without traffic.
        yield return ("roadblock", r.Roadblock);
    }

    /// <summary>The points a piece or step carries (its "At"-like properties).</summary>
    private static IEnumerable<(string Name, Vector3 At)> Vectors(object thing) =>
        thing.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(Vector3) && p.Name != "Size")
            .Select(p => (p.Name, (Vector3)p.GetValue(thing)!));
}
