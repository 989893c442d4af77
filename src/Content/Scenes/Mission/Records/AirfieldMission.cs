using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The airfield: a runway across the grass. Clear the apron, blow the barrel beside the transport plane, reach
/// the control tower and clear the hangars. The hangar has sliding doors, a wind turbine turns at the edge
/// of the field, a fuel truck stands by and three turrets guard the field.
/// </summary>
internal static class AirfieldMission
{
    public static readonly MissionRecord Record = new()
    {
        Name = "Airfield",
        Statement = "AIRFIELD: clear the apron, destroy the transport plane, take the tower and the hangars.",
        Land = new Land(KitPalette.Grass, 60f, new Color(1f, 0.97f, 0.9f, 1f), new Color(0.4f, 0.42f, 0.44f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear("Clear the apron", Squad((-10f, -28f), (10f, -28f), (-16f, -18f), (16f, -16f), (-4f, -14f), (4f, -12f), (-10f, -4f), (10f, -2f))),
            new Destroy("Shoot the red barrel beside the transport plane", At(-8f, 6f)),
            new Reach("Reach the control tower", At(24f, 22f)),
            new Clear("Clear the hangars", Squad((-20f, 28f), (-8f, 34f), (4f, 38f), (-26f, 40f), (14f, 44f))) { Vehicles = [new Vehicle(At(-34f, 20f), 90f)] },
        ],
        Place =
        [
            new Block("Runway", At(0f, 10f), Size(120f, 0.04f, 10f), KitPalette.Asphalt),
            new Block("Control Tower", At(24f, 27f), Size(4f, 10f, 4f), KitPalette.Plaster),
            new Block("Hangar", At(-16f, 44f), Size(14f, 7f, 8f), KitPalette.Steel),
            new Door(At(-16f, 39.6f)),
            new Block("Fuel Store", At(20f, -14f), Size(5f, 3f, 4f), KitPalette.Olive),
            new Sandbags("Sandbags Apron", At(0f, -20f), 4f),
            new Car("Fuel Bowser", At(-20f, -8f), 90f, KitPalette.Hazard),
            new Fan(At(40f, 40f, 8f)),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        MissionObject = new Aircraft("Transport Plane", At(-14f, 12f), 90f),
        Guarded = [new Turret("Field Turret West", At(-28f, -6f), 180f), new Turret("Field Turret East", At(28f, 4f), 180f), new Turret("Hangar Turret", At(6f, 46f), 180f)],
        Cover = [At(0f, -18.8f), At(20f, -11.5f), At(-20f, -5.5f), At(24f, 29.5f)],
        Intro = [Glide((0f, -36f), (0f, -12f), 3f), Glide((-4f, -2f), (16f, 20f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 120f, Damage: 11f, FireRate: 2.6f, Accuracy: 0.62f),
        TurretDamage = 11f,
    };
}
