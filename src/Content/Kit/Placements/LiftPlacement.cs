using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Content.Kit.Placements;

/// <summary>
/// Builds the two kinds of lift at a position. The car rests at a detector's position; a landing's call
/// volume lies in front of the shaft (−z, the open side), so a rider in the shaft never touches it. One lift host of each
/// kind serves every lift of its kind in the scene (the graphs find the car through the touched detector).
/// </summary>
internal static class LiftPlacement
{
    public const float FloorHeight = 3.2f;

    private static readonly Vector3 _rideCenter = new(0f, 1f, 0f);
    private static readonly Vector3 _rideSize = new(2.2f, 2f, 2.2f);
    private static readonly Vector3 _callCenter = new(0f, 1f, -2.8f);
    private static readonly Vector3 _callSize = new(2.4f, 2f, 1.6f);

    /// <summary>
    /// A multi-floor lift whose ground floor is at <paramref name="position"/>, ridden with <paramref name="up"/>
    /// and <paramref name="down"/> (needs at least three floors: every ride-detector kind must exist). Its ride
    /// volumes, where a rider stands to ride, go into <paramref name="rides"/> when given, lowest floor first (the
    /// lowest rides only up, the highest only down).
    /// </summary>
    public static GameObject MultiFloor(Vector3 position, int floors, KeyCode up, KeyCode down, bool withHost = true, ICollection<BoxCollider>? rides = null)
    {
        if (floors < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(floors), floors, "a multi-floor lift has at least three floors");
        }

        var root = SceneShapes.Empty("lift_make_your_lift", null, Vector3.zero);
        root.transform.position = position;
        Car(root.transform);
        for (var i = 0; i < floors; i++)
        {
            var holder = SceneShapes.Empty("floor_" + i, root.transform, new Vector3(0f, FloorHeight * i, 0f));
            SceneShapes.Trigger(SceneShapes.Empty("detect_floor", holder.transform, Vector3.zero), _callCenter, _callSize);
            var ride = i == 0 ? "detect_lift_1st" : i == floors - 1 ? "detect_lift_last" : "detect_lift_middle";
            var volume = SceneShapes.Trigger(SceneShapes.Empty(ride, holder.transform, Vector3.zero), _rideCenter, _rideSize);
            rides?.Add(volume);
            if (i > 0)
            {
                SceneShapes.Box("landing", holder.transform, new Vector3(0f, -0.1f, -3f), new Vector3(3f, 0.2f, 3.6f), KitPalette.Deck);
            }
        }

        Pillars(root.transform, (FloorHeight * (floors - 1)) + 2.5f);
        if (withHost)
        {
            var host = root.AddComponent<lift_make_your_lift_Component>();
            host.TOP = up;
            host.BOTTOM = down;
        }

        return root;
    }

    /// <summary>
    /// A two-stop lift whose lower stop is <paramref name="position"/> and upper stop 3.2 above, ridden with the
    /// primary mouse button, with a ramp up to the upper landing. Its ride volumes go into <paramref name="rides"/>
    /// when given, the lower stop's first.
    /// </summary>
    public static GameObject TwoStop(Vector3 position, bool withHost = true, ICollection<BoxCollider>? rides = null)
    {
        var root = SceneShapes.Empty("lift_module", null, Vector3.zero);
        root.transform.position = position;
        var t = root.transform;
        Car(t);
        var upper = new Vector3(0f, FloorHeight, 0f);
        SceneShapes.Trigger(SceneShapes.Empty("detect_01", t, Vector3.zero), _callCenter, _callSize);
        SceneShapes.Trigger(SceneShapes.Empty("detect_02", t, upper), _callCenter, _callSize);
        var lower = SceneShapes.Trigger(SceneShapes.Empty("detect_lift_01", t, Vector3.zero), _rideCenter, _rideSize);
        var higher = SceneShapes.Trigger(SceneShapes.Empty("detect_lift_02", t, upper), _rideCenter, _rideSize);
        rides?.Add(lower);
        rides?.Add(higher);
        SceneShapes.Box("upper_landing", t, new Vector3(0f, FloorHeight - 0.1f, -3f), new Vector3(3f, 0.2f, 3.6f), KitPalette.Deck);

        // A ramp from the ground up to the far edge of the upper landing.
        const float slope = 18f;
        var run = FloorHeight / MathF.Tan(slope * Mathf.Deg2Rad);
        var length = MathF.Sqrt((run * run) + (FloorHeight * FloorHeight));
        var ramp = SceneShapes.Box("ramp", t, new Vector3(0f, (FloorHeight / 2f) - 0.1f, -4.8f - (run / 2f)), new Vector3(2f, 0.2f, length), KitPalette.Deck);
        ramp.transform.localRotation = Quaternion.Euler(-slope, 0f, 0f);

        Pillars(t, FloorHeight + 2.5f);
        if (withHost)
        {
            root.AddComponent<lift_module_Component>();
        }

        return root;
    }

    private static void Car(Transform root)
    {
        var car = SceneShapes.Empty("lift_active", root, Vector3.zero);
        SceneShapes.Box("platform", car.transform, new Vector3(0f, -0.1f, 0f), new Vector3(2.4f, 0.2f, 2.4f), KitPalette.Hazard);
        SceneShapes.Box("rail", car.transform, new Vector3(0f, 0.5f, 1.15f), new Vector3(2.4f, 1f, 0.1f), KitPalette.Hazard);
    }

    private static void Pillars(Transform root, float height)
    {
        foreach (var (x, z) in new[] { (-1.35f, -1.35f), (1.35f, -1.35f), (-1.35f, 1.35f), (1.35f, 1.35f) })
        {
            SceneShapes.Box("pillar", root, new Vector3(x, height / 2f, z), new Vector3(0.15f, height, 0.15f), KitPalette.Steel);
        }
    }
}
