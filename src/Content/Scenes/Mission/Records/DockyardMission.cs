/*
 * Describes the dockyard purely as data: one static record, with no code that builds anything
 * here. The helpers imported from RecordKit take ground positions as x, then z, with an optional
 * height last, so the crane boom's At(20, 6, 14) is 14 up. Steps are listed in playing order, and
 * the truck of the third step is attached to that step rather than to the place.
 * MissionWorld.Build reads such a record for its land, roadblock and first intro glide.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The dockyard: container stacks on concrete beside the water. Clear the stacks, reach the crane, stop the
/// reinforcements a truck brings and reach the end of the pier. Crates to shove, two turrets, a jeep, and a
/// fuel drum that takes the supply truck with it; the basin drowns whoever walks in.
/// </summary>
internal static class DockyardMission
{
    /// <summary>
    /// Cover points are tied to the containers by number alone: Container Red's north face is at z
    /// -20.8 and its cover at -19.8, so moving a container means moving its cover too. The basin
    /// spans x 44 to 60, ending at the ground's edge, since Extent 60 gives a plane 120 wide. Intro
    /// must not be empty, because MissionWorld.Build takes element 0; here its middle viewpoint
    /// falls at z -23, halfway between -36 and -10.
    /// </summary>
    public static readonly MissionRecord Record = new()
    {
        Name = "Dockyard",
        Statement = "DOCKYARD: clear the container stacks, take the crane, hold the pier.",
        Land = new Land(KitPalette.Concrete, 60f, new Color(0.9f, 0.92f, 0.95f, 1f), new Color(0.4f, 0.41f, 0.44f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear("Clear the container stacks", Squad((-10f, -28f), (10f, -27f), (-4f, -20f), (6f, -16f), (-12f, -10f), (12f, -8f), (0f, -6f))),
            new Reach("Reach the crane", At(20f, 2f)),
            new Clear("Stop the reinforcements", Squad((4f, 22f), (-8f, 26f), (16f, 28f))) { Vehicles = [new Vehicle(At(-26f, 30f), 90f)] },
            new Reach("Reach the end of the pier", At(34f, 40f)),
        ],
        Place =
        [
            new Block("Container Red", At(-16f, -22f), Size(6f, 2.6f, 2.4f), KitPalette.RedPaint),
            new Block("Container Blue", At(16f, -20f), Size(6f, 2.6f, 2.4f), KitPalette.BluePaint),
            new Block("Container Green", At(-18f, -4f), Size(2.4f, 2.6f, 6f), KitPalette.Olive),
            new Block("Container Rust", At(18f, -2f), Size(2.4f, 2.6f, 6f), KitPalette.Rust),
            new Block("Container Stack", At(-6f, 12f), Size(6f, 5.2f, 2.4f), KitPalette.BluePaint),
            new Block("Crane Leg West", At(16f, 6f), Size(1f, 14f, 1f), KitPalette.Hazard),
            new Block("Crane Leg East", At(24f, 6f), Size(1f, 14f, 1f), KitPalette.Hazard),
            new Block("Crane Boom", At(20f, 6f, 14f), Size(12f, 1.2f, 1.2f), KitPalette.Hazard),
            new Car("Dock Jeep", At(8f, -34f), 90f, KitPalette.Olive),
            new Crates(At(-24f, -36f), 4),
            new Water("Harbour Basin", At(52f, 0f), Size(16f, 1f, 120f)),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        Explosives = [new Explosive(At(-10f, 2f), new Car("Supply Truck", At(-13f, 5f), 90f, KitPalette.Olive))],
        Guarded = [new Turret("Pier Turret", At(30f, 22f), 180f), new Turret("Stack Turret", At(-30f, 24f), 180f)],
        Cover = [At(-16f, -19.8f), At(16f, -17.8f), At(-15.6f, -4f), At(15.6f, -2f), At(-6f, 14.2f)],
        Intro = [Glide((0f, -36f), (0f, -10f), 3f), Glide((8f, 2f), (24f, 26f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 110f, Damage: 19f, FireRate: 2.5f, Accuracy: 0.58f),
        TurretDamage = 24f,
    };
}
