/*
 * Turns each data piece into scene objects under a given parent, choosing the factory by the
 * piece's runtime type. Simple scenery and targets go straight to a kit call, while mechanisms,
 * whose factories take no parent, are created first and then attached and turned. Lifts also leave
 * state behind: the first of each kind is made the host, and every lift adds its ride volumes to a
 * shared list. That list is therefore complete only once every piece has been built, and one
 * builder should serve a whole place.
 */
using OutpostStrike.Content.Kit.Placements;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Building;

/// <summary>Turns the pieces of one mission's place into scene objects; one lift host of each kind serves all lifts of its kind.</summary>
internal sealed class PieceBuilder
{
    public const string TrafficTag = "TrafficCar";

    private readonly MissionKit _kit;
    private readonly MissionRecord _record;
    /// <summary>
    /// Set by the first lift of its kind and never reset, so the choice of host lasts as long as
    /// this builder does.
    /// </summary>
    private bool _hasTwoStopHost;
    private bool _hasMultiFloorHost;

    public PieceBuilder(MissionKit kit, MissionRecord record)
    {
        _kit = kit;
        _record = record;
    }

    /// <summary>The piece under <paramref name="parent"/>; returns its root object.</summary>
    public GameObject Build(Piece piece, Transform parent)
    {
        // A new kind of piece needs an arm here, because an unmatched piece, or null, reaches the
        // last arm and throws.
        var go = piece switch
        {
            Block b => PropKit.Block(parent, b.Name, b.At, b.Size, b.Surface, b.Yaw),
            Sandbags s => SandbagWall.Build(parent, s.Name, s.At, s.Length, s.Yaw),
            Tower t => Watchtower.Build(parent, t.Name, t.At, t.Height, t.Yaw),
            FuelTank f => StorageTank.Build(parent, f.Name, f.At, f.Radius, f.Height),
            Tent t => CampTent.Build(parent, t.Name, t.At, t.Yaw),
            Truck t => ArmyTruck.Build(parent, t.Name, t.At, t.Yaw),
            Figure f => Figure(parent, f),
            Tank t => TargetKit.Tank(parent, t.Name, t.At, t.Yaw),
            Car c => TargetKit.Car(parent, c.Name, c.At, c.Yaw, c.Paint),
            Turret t => TargetKit.Turret(parent, t.Name, t.At, t.Yaw, _record.TurretDamage),
            FailZone z => PropKit.FailZone(parent, z.Name, z.At, z.Size),
            Water w => PropKit.Water(parent, w.Name, w.At, w.Size),
            Aircraft a => PropKit.Plane(parent, a.Name, a.At, a.Yaw),
            JumpPad j => PropKit.JumpZone(parent, j.At, _kit.PlayerAnimator),
            SupplyDrop s => PropKit.SpawnPoint(parent, s.Name, s.At, _kit.Supplies),
            Lift l => Placed(Lift(l), parent, l.Yaw),
            Gate g => Placed(MechanismPlacement.AnimationGate(g.At), parent, g.Yaw),
            Crates c => Crates(parent, c),
            Door d => Placed(MechanismPlacement.SlidingDoor(d.At), parent, d.Yaw),
            Traffic t => Traffic(parent, t),
            TyreStand t => Placed(MechanismPlacement.TyreStand(t.At, t.DegreesPerSecond), parent, 0f),
            Fan f => Placed(MechanismPlacement.Spinner(f.At), parent, 0f),
            _ => throw new ArgumentOutOfRangeException(nameof(piece), piece, "no builder for this kind of piece"),
        };
        return go;
    }

    private static GameObject Placed(GameObject go, Transform parent, float yaw)
    {
        // Keeps the world position the factory gave, since piece positions are world positions
        // whatever the parent's own transform.
        go.transform.SetParent(parent, true);
        // A yaw of zero leaves the factory's rotation alone; any other value replaces the world
        // rotation outright instead of adding to it.
        if (yaw != 0f)
        {
            go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        }

        return go;
    }

    private static GameObject Figure(Transform parent, Figure f)
    {
        var figure = PropKit.Figure(parent, f.Name, Vector3.zero, f.Surface);
        // Set in world space after parenting, so an offset on the parent does not shift the
        // figure.
        figure.transform.position = f.At;
        return figure;
    }

    /// <summary>Where a rider of the place's lifts stands, and what the lift is ridden with there.</summary>
    public List<RideVolume> Rides { get; } = new();

    private GameObject Lift(Lift l)
    {
        var volumes = new List<BoxCollider>();
        GameObject lift;
        // Any count of two or less gives the two-stop lift, and the count itself is then not
        // passed on.
        if (l.Floors <= 2)
        {
            // With three two-stop lifts the host argument is true, false, false; multi-floor lifts
            // keep their own flag, so their first is a host too.
            var host = !_hasTwoStopHost;
            _hasTwoStopHost = true;
            lift = LiftPlacement.TwoStop(l.At, host, volumes);
            foreach (var volume in volumes)
            {
                Rides.Add(new RideVolume(volume, RideVolume.TwoStopPrompt));
            }

            return lift;
        }

        var multiHost = !_hasMultiFloorHost;
        _hasMultiFloorHost = true;
        lift = LiftPlacement.MultiFloor(l.At, l.Floors, RideVolume.Up, RideVolume.Down, multiHost, volumes);
        // The list index serves as the floor number, so volumes must come in order from the ground
        // up. With three volumes, floor 0 offers only up, floor 1 both ways and floor 2 only down.
        for (var floor = 0; floor < volumes.Count; floor++)
        {
            Rides.Add(new RideVolume(volumes[floor], RideVolume.MultiFloorPrompt(floor, volumes.Count)));
        }

        return lift;
    }

    private static GameObject Crates(Transform parent, Crates c)
    {
        var row = new GameObject("Crates", parent);
        for (var i = 0; i < c.Count; i++)
        {
            // Centres lie one crate size plus a 0.4 gap apart: at the default size of 1.2, three
            // crates stand 0, 1.6 and 3.2 along x from the first.
            MechanismPlacement.PushCrate(c.At + new Vector3(i * (c.Size + 0.4f), 0f, 0f), c.Size).transform.SetParent(row.transform, true);
        }

        return row;
    }

    /// <summary>The highway's cars, each one tagged body that the roadblock wrecks.</summary>
    private static GameObject Traffic(Transform parent, Traffic t)
    {
        var cars = MechanismPlacement.TrafficLane(t.Z, t.Cars, t.Speed);
        var lane = new GameObject("Traffic", parent);
        for (var i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            car.name = "Traffic Car " + i;
            car.tag = TrafficTag;
            car.transform.SetParent(lane.transform, true);

            // One collider on the car itself, so that what hits the roadblock is the tagged car.
            foreach (var part in car.GetComponentsInChildren<Collider>())
            {
                part.enabled = false;
            }

            // Added only after the loop above, whose search includes the car itself and would
            // switch this collider off as well.
            var hull = car.AddComponent<BoxCollider>();
            // With a height of 2 the box spans 0.2 to 2.2 above the car's origin, its long side
            // along the car's local x.
            hull.center = new Vector3(0f, 1.2f, 0f);
            hull.size = new Vector3(3.6f, 2f, 1.7f);
            var body = car.AddComponent<Rigidbody>();
            // Kinematic, so forces and collisions do not push the car off its course.
            body.isKinematic = true;
            body.useGravity = false;
        }

        return lane;
    }
}
