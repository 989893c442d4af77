/*
 * Holds the pipeline mission as a single data record that alternates fights and walks: clear a
 * station, travel, clear the next, travel again. Each Reach point lies beside the pump house it
 * leads to, and turrets and cover are placed around the same houses by absolute coordinates.
 * Nothing here computes a position from another, so a moved station needs its step, turret and
 * cover moved by hand.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The desert pipeline: take the first pump station, get to the next, take the second with the guards a truck
/// brings and reach the last station. A convoy rolls along the road to the north; three turrets guard the
/// stations.
/// </summary>
internal static class PipelineMission
{
    /// <summary>
    /// No step is a Destroy, so no MissionObject is set. The Traffic value 56 matches the z of
    /// Roadblock, which keeps the block on the road; change them together. The pipeline is 110 long
    /// and centred on z 0, so it ends at z 55, just before that road. Cover stands clear of the
    /// walls: Pump House 1 ends at z -13.5 and its cover is at -12.8.
    /// </summary>
    public static readonly MissionRecord Record = new()
    {
        Name = "Pipeline",
        Statement = "DESERT PIPELINE: take the pump stations one after the other.",
        Land = new Land(KitPalette.Sand, 60f, new Color(1f, 0.9f, 0.7f, 1f), new Color(0.44f, 0.4f, 0.34f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear("Take the first pump station", Squad((-8f, -28f), (8f, -27f), (-2f, -20f), (10f, -16f), (-12f, -14f), (2f, -10f), (14f, -6f))),
            new Reach("Get to the next station", At(20f, 4f)),
            new Clear("Hold the second station against the counter-attack", Squad((12f, 16f), (26f, 18f), (18f, 26f), (6f, 28f), (28f, 30f))) { Vehicles = [new Vehicle(At(36f, 10f), -90f)] },
            new Reach("Reach the last station", At(-10f, 44f)),
        ],
        Place =
        [
            new Block("Pipeline", At(-30f, 0f), Size(1.6f, 1.6f, 110f), KitPalette.Rust),
            new Block("Pump House 1", At(-6f, -16f), Size(5f, 3.5f, 5f), KitPalette.Sand),
            new Block("Pump House 2", At(22f, 12f), Size(5f, 3.5f, 5f), KitPalette.Sand),
            new Block("Pump House 3", At(-16f, 44f), Size(5f, 3.5f, 5f), KitPalette.Sand),
            new FuelTank("Storage Tank", At(30f, -20f), 3f, 6f),
            new Block("Dune", At(-20f, 20f), Size(10f, 2.5f, 8f), KitPalette.Sand),
            new Car("Convoy Truck", At(10f, -36f), 90f, KitPalette.Sand),
            new Traffic(56f, 5, 10f),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        Guarded = [new Turret("Station Turret 1", At(-14f, -6f), 180f), new Turret("Station Turret 2", At(30f, 22f), 180f), new Turret("Station Turret 3", At(-4f, 40f), 180f)],
        Cover = [At(-6f, -12.8f), At(22f, 15.2f), At(-20f, 24.5f), At(30f, -16.5f)],
        Intro = [Glide((0f, -36f), (0f, -12f), 3f), Glide((6f, -4f), (18f, 20f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 130f, Damage: 8f, FireRate: 2.6f, Accuracy: 0.62f),
        TurretDamage = 14f,
        Roadblock = At(34f, 56f),
    };
}
