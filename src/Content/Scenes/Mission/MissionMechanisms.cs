using OutpostStrike.Content.Kit.Placements;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// The level mechanisms the missions offer beside their starts, off the routes to the objectives: crates to
/// push into cover, a gate and sliding doors that open for the player, a two-stop lift up to a lookout, and the
/// motor pool's tyre stands and fan.
/// </summary>
internal static class MissionMechanisms
{
    public static void Place()
    {
        // Outpost: a lookout on a two-stop lift west of the start, crates to the east.
        var outpost = OutpostMission.Centre + new Vector3(0f, 0f, -32f);
        LiftPlacement.TwoStop(outpost + new Vector3(-13f, 0f, 6f));
        for (var i = 0; i < 3; i++)
        {
            MechanismPlacement.PushCrate(outpost + new Vector3(10f + (i * 1.6f), 0f, 2f), 1.2f);
        }

        // Fuel depot: the guard post's sliding doors and the motor pool gate.
        var depot = DepotMission.Centre + new Vector3(0f, 0f, -40f);
        MechanismPlacement.SlidingDoor(depot + new Vector3(12f, 0f, 2f));
        MechanismPlacement.AnimationGate(depot + new Vector3(-12f, 0f, 2f));

        // Prison camp: the motor pool with its tyre stands and ventilation fan.
        var prison = PrisonMission.Centre + new Vector3(0f, 0f, -36f);
        MechanismPlacement.TyreStand(prison + new Vector3(11f, 0f, 0f), 180f);
        MechanismPlacement.TyreStand(prison + new Vector3(13f, 0f, 3f), -120f);
        MechanismPlacement.Spinner(prison + new Vector3(-12f, 0f, 2f));
    }
}
