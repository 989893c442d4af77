using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms;
using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Content.Kit.Placements;

/// <summary>Builds one mechanism at a position: gates, crates, doors, traffic and spinners.</summary>
internal static class MechanismPlacement
{
    public const string GateOpenClip = "gate_open";

    /// <summary>A gate whose leaf rises while anything is in its volume and comes down when something leaves.</summary>
    public static GameObject AnimationGate(Vector3 position)
    {
        var gate = SceneShapes.Empty("anim_gate", null, Vector3.zero);
        gate.transform.position = position;
        SceneShapes.Trigger(gate, new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 5f));
        SceneShapes.Box("leaf", gate.transform, new Vector3(0f, 1.4f, 0f), new Vector3(3f, 2.8f, 0.3f), KitPalette.RedPaint);
        SceneShapes.Box("post_left", gate.transform, new Vector3(-1.7f, 2f, 0f), new Vector3(0.4f, 4f, 0.5f), KitPalette.Steel);
        SceneShapes.Box("post_right", gate.transform, new Vector3(1.7f, 2f, 0f), new Vector3(0.4f, 4f, 0.5f), KitPalette.Steel);

        var animation = gate.AddComponent<Animation>();
        animation.playAutomatically = false;
        var idle = new AnimationClip("gate_idle");
        idle.SetCurve("leaf", AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, 1f, 1.4f));
        var open = new AnimationClip(GateOpenClip);
        open.SetCurve("leaf", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 1.4f, 1f, 4.2f));
        animation.AddClip(idle, idle.name);
        animation.AddClip(open, open.name);

        gate.AddComponent<active_anim_Component>();
        return gate;
    }

    /// <summary>A crate the player shoves by walking into it (tagged "push", with a rigid body).</summary>
    public static GameObject PushCrate(Vector3 position, float size = 1f)
    {
        var crate = SceneShapes.Box("crate", null, Vector3.zero, new Vector3(size, size, size), KitPalette.Crate);
        crate.tag = push.PushTag;
        crate.transform.position = position + new Vector3(0f, size / 2f, 0f);
        var body = crate.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.drag = 1.5f;
        return crate;
    }

    /// <summary>A sliding door in a wall across +z; its leaf slides to +x while the player is near.</summary>
    public static GameObject SlidingDoor(Vector3 position)
    {
        var door = SceneShapes.Empty("sliding_door", null, Vector3.zero);
        door.transform.position = position;
        SceneShapes.Trigger(door, new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 5f));

        // The leaf, the open and the closed position are the first three children.
        SceneShapes.Box("door_leaf", door.transform, new Vector3(0f, 1.5f, 0f), new Vector3(2.4f, 3f, 0.2f), KitPalette.BluePaint);
        SceneShapes.Empty("open_position", door.transform, new Vector3(2.5f, 1.5f, 0f));
        SceneShapes.Empty("closed_position", door.transform, new Vector3(0f, 1.5f, 0f));
        SceneShapes.Box("wall_left", door.transform, new Vector3(-2.6f, 1.6f, 0.25f), new Vector3(2.8f, 3.2f, 0.3f), KitPalette.Plaster);
        SceneShapes.Box("wall_right", door.transform, new Vector3(2.6f, 1.6f, 0.25f), new Vector3(2.8f, 3.2f, 0.3f), KitPalette.Plaster);
        SceneShapes.Box("lintel", door.transform, new Vector3(0f, 3.4f, 0.25f), new Vector3(8f, 0.4f, 0.3f), KitPalette.Plaster);
        door.AddComponent<DoorControl>();
        return door;
    }

    /// <summary>A lane along world x at <paramref name="z"/>: cars spaced evenly over the movers' loop, driving +x; returns the cars.</summary>
    public static GameObject[] TrafficLane(float z, int cars, float speed)
    {
        var made = new GameObject[cars];
        var lane = SceneShapes.Empty("traffic_lane", null, new Vector3(0f, 0f, z));
        SceneShapes.Box("road", lane.transform, new Vector3(0f, 0.01f, 0f), new Vector3(2f * EnvMover.WrapAt, 0.02f, 4f), KitPalette.Asphalt, solid: false);
        var spacing = 2f * EnvMover.WrapAt / cars;
        for (var i = 0; i < cars; i++)
        {
            var car = SceneShapes.Empty("mover_" + i, null, Vector3.zero);
            car.transform.position = new Vector3(-EnvMover.WrapAt + (i * spacing), 0f, z);
            SceneShapes.Box("body", car.transform, new Vector3(0f, 0.9f, 0f), new Vector3(3.6f, 1f, 1.7f), KitPalette.CarPaints[i % KitPalette.CarPaints.Length]);
            SceneShapes.Box("cabin", car.transform, new Vector3(-0.3f, 1.7f, 0f), new Vector3(1.8f, 0.7f, 1.5f), KitPalette.CarPaints[(i + 3) % KitPalette.CarPaints.Length]);
            foreach (var (x, side) in new[] { (-1.2f, -0.9f), (1.2f, -0.9f), (-1.2f, 0.9f), (1.2f, 0.9f) })
            {
                Tyre(car.transform, new Vector3(x, 0.4f, side), 0.8f, speed / 0.4f * Mathf.Rad2Deg);
            }

            car.AddComponent<EnvMover>().Speed = speed;
            made[i] = car;
        }

        return made;
    }

    /// <summary>A tyre standing on a stand at <paramref name="position"/>, spinning about its axle (world z).</summary>
    public static GameObject TyreStand(Vector3 position, float degreesPerSecond)
    {
        var stand = SceneShapes.Box("tyre_stand", null, Vector3.zero, new Vector3(0.3f, 1.2f, 0.3f), KitPalette.Steel);
        stand.transform.position = position + new Vector3(0f, 0.6f, 0.5f);
        var tyre = Tyre(null, Vector3.zero, 1.6f, degreesPerSecond);
        tyre.transform.position = position + new Vector3(0f, 1.3f, 0f);
        return tyre;
    }

    /// <summary>A four-bladed fan facing −z that turns five degrees every frame.</summary>
    public static GameObject Spinner(Vector3 position)
    {
        var hub = SceneShapes.Shape(PrimitiveType.Sphere, "spinner", null, Vector3.zero, new Vector3(0.6f, 0.6f, 0.6f), KitPalette.Steel, solid: false);
        hub.transform.position = position;
        var blades = SceneShapes.Empty("blades", hub.transform, Vector3.zero);
        blades.transform.localScale = new Vector3(1f / 0.6f, 1f / 0.6f, 1f / 0.6f);
        SceneShapes.Box("blade_a", blades.transform, Vector3.zero, new Vector3(4f, 0.4f, 0.1f), KitPalette.RedPaint, solid: false);
        SceneShapes.Box("blade_b", blades.transform, Vector3.zero, new Vector3(0.4f, 4f, 0.1f), KitPalette.BluePaint, solid: false);
        hub.AddComponent<Rotation>();
        var mast = SceneShapes.Box("spinner_mast", null, Vector3.zero, new Vector3(0.3f, position.y, 0.3f), KitPalette.Steel);
        mast.transform.position = new Vector3(position.x, position.y / 2f, position.z + 0.3f);
        return hub;
    }

    /// <summary>
    /// A tyre whose own x axis is its axle: the object is turned so x points along world z, and it spins about
    /// that axis at <paramref name="degreesPerSecond"/>.
    /// </summary>
    private static GameObject Tyre(Transform? parent, Vector3 localPosition, float diameter, float degreesPerSecond)
    {
        var tyre = SceneShapes.Empty("tyre", parent, localPosition);
        tyre.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        var wheel = SceneShapes.Shape(PrimitiveType.Cylinder, "wheel", tyre.transform, Vector3.zero, new Vector3(diameter, 0.15f, diameter), KitPalette.Rubber, solid: false);
        wheel.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        SceneShapes.Box("hub_mark", wheel.transform, new Vector3(0f, 0f, 0.3f), new Vector3(0.15f, 1.1f, 0.25f), KitPalette.Plaster, solid: false);
        tyre.AddComponent<TireRotate>().speed = degreesPerSecond;
        return tyre;
    }
}
