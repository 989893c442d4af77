/*
 * Builds a lift with two stops 3.2 apart as an object tree, so that tests can put the player in
 * its detectors and read where the car goes. Build adds the player before the host, and with
 * either flag off the matching fields stay null. Lower and Upper are the world positions where the
 * ride glides end.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Game.Tests.Mechanisms.Support;

/// <summary>A two-stop lift with its call and ride detectors, a host and the player.</summary>
internal sealed class TwoStopLift
{
    public GameObject Root = null!;
    public GameObject Car = null!;
    public GameObject Call1 = null!;
    public GameObject Call2 = null!;
    public GameObject RideUp = null!;
    public GameObject RideDown = null!;
    public GameObject Player = null!;
    public lift_module_Component Host = null!;
    public ScriptedContacts Contacts = null!;

    public static TwoStopLift Build(Vector3 at, bool withPlayer = true, bool withHost = true)
    {
        var lift = new TwoStopLift { Root = new GameObject("lift module") };
        lift.Root.transform.position = at;
        lift.Car = lift.Root.Child("lift_active", Vector3.zero);
        // Both call detectors sit 1 away from the stops in z, so a car brought to a call detector
        // matches neither Lower nor Upper, and a test can tell the two kinds of move apart.
        lift.Call1 = lift.Root.Child("detect_01", new Vector3(0f, 0f, 1f));
        lift.Call2 = lift.Root.Child("detect_02", new Vector3(0f, 3.2f, 1f));
        lift.RideUp = lift.Root.Child("detect_lift_01", new Vector3(0f, 0.5f, 0f));
        lift.RideDown = lift.Root.Child("detect_lift_02", new Vector3(0f, 3.7f, 0f));
        if (withPlayer)
        {
            lift.Player = new GameObject(lift_module.PlayerName);
            lift.Contacts = lift.Player.AddComponent<ScriptedContacts>();
        }

        if (withHost)
        {
            lift.Host = new GameObject("lift module host").AddComponent<lift_module_Component>();
        }

        return lift;
    }

    public Vector3 Lower => Root.transform.position;

    public Vector3 Upper => Root.transform.position + new Vector3(0f, 3.2f, 0f);
}
