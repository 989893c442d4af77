using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Scenes.Mission.Building;

/// <summary>
/// Turns a mission's steps into its objective list. A clear step is a kill objective whose entries are
/// exactly the guards it brings (two per soldier truck), spawned when it starts. Check points, targets and
/// held steps are kill objectives with no guard at all: guards exist only during their own clear step, so no
/// unrelated death can count, and only their own trigger, target or scripted step completes them. Securing a
/// captive and bringing them home are the secure and rescue objectives (the player carries, weapon away).
/// </summary>
internal sealed class StepBuilder
{
    private readonly MissionRecord _record;
    private readonly Transform _place;
    private readonly PieceBuilder _pieces;
    private readonly GameObject _guard;
    private GameObject? _vehicle;
    private GameObject? _captive;
    private int _anchors;

    public StepBuilder(MissionRecord record, Transform place, PieceBuilder pieces, MissionKit kit)
    {
        _record = record;
        _place = place;
        _pieces = pieces;
        Templates = kit.Templates.transform;
        _guard = Guard(record.Name + " Guard");
    }

    private Transform Templates { get; }

    public Level Build(Transform start)
    {
        var level = new Level { Name = _record.Name, PositionRef = start, SwitchPlayer = false };
        for (var i = 0; i < _record.Steps.Count; i++)
        {
            level.All.Add(Objective(_record.Steps[i], i));
        }

        return level;
    }

    private static AssociatedObject Spawn(GameObject prefab, GameObject anchor) => new() { Prefab = prefab, AObject = anchor, DisableOnNext = true };

    private static AssociatedObject Show(GameObject thing, bool disableOnNext) => new() { AObject = thing, DisableOnNext = disableOnNext };

    private Objective Objective(Step step, int index)
    {
        var o = new Objective { Use = true };
        switch (step)
        {
            case Clear clear:
                o.type = ObjectiveTypes.Kill;
                foreach (var g in clear.Guards)
                {
                    o.AsociatedObjects.Add(Spawn(g.Patrol is { } patrol ? PatrolGuard(g, patrol) : _guard, Anchor(g.At, g.Yaw)));
                }

                foreach (var v in clear.Vehicles)
                {
                    // The truck brings two guards: its copy and a marker entry make the two kills it adds.
                    var anchor = Anchor(v.At, v.Yaw);
                    o.AsociatedObjects.Add(Spawn(Vehicle(), anchor));
                    o.AsociatedObjects.Add(Show(Anchor(v.At, v.Yaw), disableOnNext: true));
                }

                break;
            case Reach reach:
                o.type = ObjectiveTypes.Kill;
                Switched(o, PropKit.CheckPoint(_place, "Check Point " + (index + 1), reach.At));
                break;
            case Destroy destroy:
                o.type = ObjectiveTypes.Kill;
                Switched(o, TargetKit.Barrel(_place, "Target Barrel", destroy.BarrelAt, CharacterHealth.MissionObjectTag, active: false));
                break;
            case Secure secure:
                o.type = ObjectiveTypes.Secure;
                _captive = PropKit.Figure(_place, "Captive", Vector3.zero, KitPalette.Prisoner);
                _captive.transform.position = secure.CaptiveAt;
                Switched(o, PropKit.CheckPoint(_place, "Captive Check Point", secure.At));
                break;
            case Rescue rescue:
                o.type = ObjectiveTypes.Rescue;
                Switched(o, PropKit.CheckPoint(_place, "Rescue Check Point", rescue.At));
                if (_captive is not null)
                {
                    o.AsociatedObjectsToDisable.Add(_captive);
                }

                break;
            case Hold:
                o.type = ObjectiveTypes.Kill;
                break;
        }

        foreach (var piece in step.Shows)
        {
            var shown = _pieces.Build(piece, _place);
            if (piece.BlownAway)
            {
                var blast = new GameObject(shown.name + " Blast", _place).AddComponent<RemovalBlast>();
                blast.Watched = shown;
                blast.Offset = Vector3.up * (piece is Block block ? block.Size.y * 0.5f : 1f);
            }

            shown.SetActive(false);
            o.AsociatedObjects.Add(Show(shown, disableOnNext: false));
            o.AsociatedObjectsToEnable.Add(shown);
        }

        return o;
    }

    /// <summary>Something the objective switches on when it starts (for the first objective too) and off when it ends.</summary>
    private static void Switched(Objective o, GameObject thing)
    {
        o.AsociatedObjects.Add(Show(thing, disableOnNext: true));
        o.AsociatedObjectsToEnable.Add(thing);
    }

    private GameObject Anchor(Vector3 at, float yaw)
    {
        var anchor = new GameObject("Post " + ++_anchors, _place);
        anchor.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        return anchor;
    }

    private GameObject Guard(string name) => SoldierKit.GuardTemplate(Templates, name, _record.Guards);

    /// <summary>A guard of its own that walks its patrol between two points of the place.</summary>
    private GameObject PatrolGuard(Guard g, Patrol patrol)
    {
        var guard = Guard(_record.Name + " Patrol " + _anchors);
        var walker = guard.AddComponent<EnemyPatrol>();
        walker.targetobj = SceneShapes.Empty("Patrol Far", _place, Vector3.zero);
        walker.targetobj.transform.position = patrol.Far;
        walker.back = SceneShapes.Empty("Patrol Near", _place, Vector3.zero);
        walker.back.transform.position = patrol.Near;
        walker.pathdictance = patrol.LegSeconds;
        return guard;
    }

    /// <summary>The soldier truck: its two seats are where its guards stand.</summary>
    private GameObject Vehicle()
    {
        if (_vehicle is not null)
        {
            return _vehicle;
        }

        var truck = GameObject.CreateTemplate(_record.Name + " Soldier Truck", Templates);
        var seat1 = GameObject.CreateTemplate("Seat 1", truck.transform);
        seat1.transform.localPosition = new Vector3(-2f, 0.05f, -1.5f);
        seat1.transform.localRotation = Quaternion.Euler(0f, -90f, 0f);
        var seat2 = GameObject.CreateTemplate("Seat 2", truck.transform);
        seat2.transform.localPosition = new Vector3(-2f, 0.05f, 1.5f);
        seat2.transform.localRotation = Quaternion.Euler(0f, -90f, 0f);
        SceneShapes.Box("Truck Body", truck.transform, new Vector3(0f, 1.2f, 0f), new Vector3(2.4f, 2.4f, 6f), KitPalette.Olive);
        SceneShapes.Box("Truck Cab", truck.transform, new Vector3(0f, 1f, 3.6f), new Vector3(2.2f, 2f, 1.4f), KitPalette.Olive);
        var pickup = truck.AddComponent<Pickupcontrol>();
        pickup.SoldierPrefebs.Add(_guard);
        pickup.Position1 = seat1.transform;
        pickup.Position2 = seat2.transform;
        _vehicle = truck;
        return truck;
    }
}
