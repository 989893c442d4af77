/*
 * Builds the object tree of a lift with one landing detector and one ride detector per floor,
 * which tests then drive through its public fields. Build makes the root and car first, then the
 * floors, and last the player and host where asked for; with a flag off, the matching fields stay
 * null. Both detector arrays are indexed by floor from 0.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Game.Tests.Mechanisms.Support;

/// <summary>A multi-floor lift 3.2 apart per floor, a host with up key E and down key Q, and the player.</summary>
internal sealed class MultiFloorLift
{
    public const KeyCode Up = KeyCode.E;
    public const KeyCode Down = KeyCode.Q;

    public GameObject Root = null!;
    public GameObject Car = null!;
    public GameObject[] Landings = null!;
    public GameObject[] Rides = null!;
    public GameObject Player = null!;
    public lift_make_your_lift_Component Host = null!;
    public ScriptedContacts Contacts = null!;

    public static MultiFloorLift Build(Vector3 at, int floors = 3, bool withPlayer = true, bool withHost = true)
    {
        var lift = new MultiFloorLift
        {
            Root = new GameObject("lift"),
            Landings = new GameObject[floors],
            Rides = new GameObject[floors],
        };
        lift.Root.transform.position = at;
        lift.Car = lift.Root.Child("lift_active", Vector3.zero);
        for (var i = 0; i < floors; i++)
        {
            var holder = lift.Root.Child("floor_" + i, new Vector3(0f, 3.2f * i, 0f));
            lift.Landings[i] = holder.Child("detect_floor", Vector3.zero);
            // The name depends on the floor: three floors give 1st, middle, last, and two give
            // 1st, last. With a single floor the first condition wins, so there is no
            // detect_lift_last.
            var ride = i == 0 ? "detect_lift_1st" : i == floors - 1 ? "detect_lift_last" : "detect_lift_middle";
            lift.Rides[i] = holder.Child(ride, Vector3.zero);
        }

        if (withPlayer)
        {
            lift.Player = new GameObject(lift_make_your_lift.PlayerName);
            lift.Contacts = lift.Player.AddComponent<ScriptedContacts>();
        }

        if (withHost)
        {
            lift.Host = AddHost(Up, Down);
        }

        return lift;
    }

    public static lift_make_your_lift_Component AddHost(KeyCode up, KeyCode down)
    {
        var host = new GameObject("lift host").AddComponent<lift_make_your_lift_Component>();
        host.TOP = up;
        host.BOTTOM = down;
        return host;
    }

    /// <summary>
    /// World position, taken from the root as it stands now: a lift built at (0, 1, 4) has floor 2
    /// at y = 1 + 6.4 = 7.4.
    /// </summary>
    public Vector3 Floor(int i) => Root.transform.position + new Vector3(0f, 3.2f * i, 0f);
}
