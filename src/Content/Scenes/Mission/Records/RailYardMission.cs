/*
 * Lays out the rail yard mission as one data record: two fights, a barrel to shoot between them,
 * and walks to the signal box and the exit. The first Clear joins a standing squad with two
 * patrolling guards through With, so all of them belong to the same step. The locomotive is
 * scenery until the Destroy step, which refers to its barrel by position only.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The rail yard on gravel: clear the platforms, blow the barrel beside the locomotive, reach the signal box,
/// beat the guards a truck brings and reach the yard exit. Wagons stand about for cover; runaway wagons on the
/// far track smash into the buffer stop.
/// </summary>
internal static class RailYardMission
{
    /// <summary>
    /// The locomotive spans x -8.7 to -5.7, so it sits over the rails at -8 and -6.5, and the
    /// barrel at x -4 stands 1.7 from its side. Move rails, locomotive and barrel together. Wagon
    /// cover is 0.9 off the side facing the middle of the yard: Wagon 1 ends at x -14.5, its cover
    /// is at -13.6. Traffic and Roadblock share z 56, beyond the rails' end at 55 and the exit at
    /// 46.
    /// </summary>
    public static readonly MissionRecord Record = new()
    {
        Name = "Rail Yard",
        Statement = "RAIL YARD: clear the platforms, wreck the locomotive, take the signal box.",
        Land = new Land(KitPalette.Gravel, 60f, new Color(0.95f, 0.9f, 0.82f, 1f), new Color(0.38f, 0.37f, 0.36f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear("Clear the platforms", Squad((-8f, -26f), (8f, -26f), (-14f, -14f), (14f, -12f), (0f, -10f), (-6f, -2f)).With(Patrolling(-4f, -18f, 3f), Patrolling(6f, -4f, 2.5f))),
            new Destroy("Shoot the red barrel beside the locomotive", At(-4f, 8f)),
            new Reach("Reach the signal box", At(20f, 24f)),
            new Clear("Beat the train guards", Squad((-10f, 30f), (0f, 36f), (10f, 38f), (-18f, 40f))) { Vehicles = [new Vehicle(At(28f, 34f), -90f)] },
            new Reach("Reach the yard exit", At(0f, 46f)),
        ],
        Place =
        [
            new Block("Rail West", At(-8f, 0f), Size(0.2f, 0.1f, 110f), KitPalette.Steel),
            new Block("Rail East", At(-6.5f, 0f), Size(0.2f, 0.1f, 110f), KitPalette.Steel),
            new Block("Platform", At(10f, -20f), Size(6f, 0.4f, 20f), KitPalette.Concrete),
            new Block("Wagon 1", At(-16f, -22f), Size(3f, 3f, 8f), KitPalette.Rust),
            new Block("Wagon 2", At(16f, -6f), Size(3f, 3f, 8f), KitPalette.Olive),
            new Block("Wagon 3", At(-16f, 16f), Size(3f, 3f, 8f), KitPalette.Rust),
            new Block("Signal Box", At(20f, 29f), Size(4f, 5f, 4f), KitPalette.Brick),
            new Traffic(56f, 5, 8f),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        MissionObject = new Block("Locomotive", At(-7.2f, 12f), Size(3f, 3.6f, 11f), KitPalette.RedPaint),
        Guarded = [new Turret("Yard Turret East", At(24f, 14f), 180f), new Turret("Yard Turret West", At(-24f, 30f), 180f)],
        Cover = [At(-13.6f, -22f), At(13.6f, -6f), At(-13.6f, 16f), At(12f, -9f), At(16.8f, 29f)],
        Intro = [Glide((2f, -36f), (2f, -10f), 3f), Glide((2f, -2f), (12f, 22f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 120f, Damage: 15.5f, FireRate: 2.5f, Accuracy: 0.6f),
        TurretDamage = 20f,
        Roadblock = At(36f, 56f),
    };
}
