using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The factory: reach the loading bay, clear the factory floor, stand clear while the charges blow the blast
/// door of the assembly hall (it goes, then the mission moves on by itself) and get into the hall. Fans turn
/// over the floor, crates wait to be shoved, a three-floor lift climbs to the gantry; three turrets.
/// </summary>
internal static class FactoryMission
{
    public static readonly MissionRecord Record = new()
    {
        Name = "Factory",
        Statement = "FACTORY: clear the factory floor, blow the blast door, get into the assembly hall.",
        Land = new Land(KitPalette.Concrete, 60f, new Color(0.95f, 0.9f, 0.85f, 1f), new Color(0.38f, 0.36f, 0.35f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Reach("Reach the loading bay", At(0f, -22f)) { Shows = [new Block("Blast Door", At(0f, 24f), Size(6f, 4f, 0.8f), KitPalette.Hazard) { BlownAway = true }] },
            new Clear("Clear the factory floor", Squad((-16f, -8f), (16f, -6f), (-8f, 0f), (8f, 2f), (0f, 8f), (-18f, 12f), (18f, 14f), (-8f, 16f), (8f, 18f), (-24f, 0f), (24f, -2f), (0f, 19f))),
            new Hold("The blast door is down: wait for the smoke to clear"),
            new Reach("Get into the assembly hall", At(0f, 40f)),
        ],
        Place =
        [
            new Block("Loading Bay", At(-12f, -26f), Size(8f, 1.2f, 6f), KitPalette.Concrete),
            new Block("Machine 1", At(-12f, 2f), Size(4f, 2.5f, 3f), KitPalette.Steel),
            new Block("Machine 2", At(12f, 6f), Size(4f, 2.5f, 3f), KitPalette.Steel),
            new Block("Conveyor", At(0f, 12f), Size(10f, 1f, 1.6f), KitPalette.Rubber),
            Block.Wall("Hall Wall West", At(-21.5f, 24f), 37f, alongX: true, height: 6f, surface: KitPalette.Brick),
            Block.Wall("Hall Wall East", At(21.5f, 24f), 37f, alongX: true, height: 6f, surface: KitPalette.Brick),
            Block.Wall("Hall Side West", At(-40f, 37f), 26f, alongX: false, height: 6f, surface: KitPalette.Brick),
            Block.Wall("Hall Side East", At(40f, 37f), 26f, alongX: false, height: 6f, surface: KitPalette.Brick),
            new Fan(At(-10f, -4f, 6f)),
            new Fan(At(10f, -2f, 6f)),
            new Crates(At(20f, -30f), 3),
            new Lift(At(-30f, -10f), Floors: 3),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        Guarded = [new Turret("Bay Turret", At(-24f, -14f), 180f), new Turret("Floor Turret", At(24f, 4f), 180f), new Turret("Hall Turret", At(-12f, 44f), 180f)],
        Cover = [At(-12f, 4.2f), At(12f, 8.2f), At(-6f, 13.5f), At(6f, 13.5f)],
        Intro = [Glide((0f, -36f), (0f, -14f), 3f), Glide((0f, -6f), (0f, 12f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 140f, Damage: 7f, FireRate: 2.8f, Accuracy: 0.65f),
        TurretDamage = 13f,
    };
}
