/*
 * Describes the harbour mission purely as data: one static record, with no logic of its own. The
 * steps list gives the goals in the order the mission takes them, while the other entries set the
 * ground, scenery, turrets, cover and guard strength around them. Those parts are tied together
 * only by coordinates, so moving a building, barrel or barrier means moving the points that belong
 * to it too.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The harbour: reach the harbour office, clear the quay (a truck brings more), board the ship once the boom
/// barriers have opened and blow the barrel beside the patrol boat. A fuel drum takes the quay turret with it;
/// the basin drowns whoever walks in.
/// </summary>
internal static class HarbourMission
{
    /// <summary>
    /// The Destroy step holds only the barrel's point, and the boat is named separately in
    /// MissionObject. The boat spans z 41.5 to 50.5, so the barrel at z 40 stands 1.5 short of it.
    /// Cover points sit just outside a block: the quay container ends at z 11.2 and its cover is at
    /// 12.2. The two basins meet at x 44. The truck comes from the west, hence yaw 90, not -90.
    /// </summary>
    public static readonly MissionRecord Record = new()
    {
        Name = "Harbour",
        Statement = "HARBOUR: clear the quay, board the ship, sink the patrol boat.",
        Land = new Land(KitPalette.Asphalt, 60f, new Color(0.9f, 0.9f, 0.95f, 1f), new Color(0.4f, 0.42f, 0.46f, 1f)),
        Start = At(-10f, -46f, 0.05f),
        Steps =
        [
            new Reach("Reach the harbour office", At(-20f, -26f))
            {
                // The two barriers form a corner that closes off the ship: the north one runs from
                // x 20 to 34 along z 20, the south one from z 20 to 28 along x 20. The upright
                // arms in the boarding step stand close to the ends of the south one, so change
                // both sets together.
                Shows =
                [
                    new Block("Searchlight", At(-26f, -20f), Size(0.6f, 7f, 0.6f), KitPalette.Steel),
                    new Block("Boom Barrier North", At(27f, 20f), Size(14f, 1.2f, 0.4f), KitPalette.RedPaint),
                    new Block("Boom Barrier South", At(20f, 24f), Size(0.4f, 1.2f, 8f), KitPalette.RedPaint),
                ],
            },
            new Clear("Clear the quay", Squad((-8f, -10f), (6f, -8f), (-16f, 0f), (14f, 2f), (0f, 6f), (-10f, 14f), (10f, 16f), (-2f, 22f), (-4f, -14f), (22f, 8f), (-22f, 2f))) { Vehicles = [new Vehicle(At(-34f, 4f), 90f)] },
            new Reach("The boom barriers are up: board the ship", At(30f, 28f))
            {
                Shows = [new Block("Boom Arm North", At(20.6f, 19.6f, 0.6f), Size(0.4f, 6f, 0.4f), KitPalette.RedPaint), new Block("Boom Arm South", At(19.6f, 27.6f, 0.6f), Size(0.4f, 6f, 0.4f), KitPalette.RedPaint)],
            },
            new Destroy("Shoot the red barrel beside the patrol boat", At(24f, 40f)),
        ],
        Place =
        [
            new Block("Harbour Office", At(-20f, -30f), Size(8f, 4f, 5f), KitPalette.Brick),
            new Block("Warehouse", At(-30f, 20f), Size(10f, 6f, 12f), KitPalette.Steel),
            new Block("Bollards", At(10f, -20f), Size(6f, 0.8f, 0.8f), KitPalette.Steel),
            new Block("Container Quay", At(4f, 10f), Size(6f, 2.6f, 2.4f), KitPalette.BluePaint),
            new Block("Ship Hull", At(34f, 32f), Size(8f, 0.6f, 16f), KitPalette.Rust),
            new Water("Harbour Basin East", At(52f, 0f), Size(16f, 1f, 120f)),
            new Water("Harbour Basin North", At(0f, 54f), Size(88f, 1f, 12f)),
            new SupplyDrop("Supply Drop", At(-7f, -47f)),
        ],
        MissionObject = new Block("Patrol Boat", At(26f, 46f), Size(4f, 2f, 9f), KitPalette.Olive),
        Explosives = [new Explosive(At(-8f, 24f), new Turret("Quay Turret", At(-10f, 28f), 180f))],
        Guarded = [new Turret("Office Turret", At(12f, -12f), 180f), new Turret("Warehouse Turret", At(-24f, 10f), 180f), new Turret("Ship Turret", At(36f, 40f), 180f)],
        Cover = [At(4f, 12.2f), At(10f, -18.5f), At(-24.5f, 20f), At(-20f, -27.2f)],
        Intro = [Glide((-10f, -36f), (-14f, -12f), 3f), Glide((0f, -4f), (20f, 20f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 140f, Damage: 10f, FireRate: 2.8f, Accuracy: 0.68f),
        TurretDamage = 11.5f,
    };
}
