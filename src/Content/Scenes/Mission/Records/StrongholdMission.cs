using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The final stronghold at red dusk: reach the shut outer gate, blow the barrel at the gate generator beside it
/// (the gate goes up with it), storm the courtyard, take the keep, free the captured commander and carry them
/// out to the extraction point. A fuel drum takes the courtyard turret with it; four more turrets, a gate that rises,
/// a lift up the west tower and sliding doors at the keep.
/// </summary>
internal static class StrongholdMission
{
    public static readonly MissionRecord Record = new()
    {
        Name = "Stronghold",
        Statement = "STRONGHOLD: blow the gate, storm the courtyard, take the keep, bring the commander out.",
        Land = new Land(KitPalette.Stone, 60f, new Color(1f, 0.62f, 0.45f, 1f), new Color(0.34f, 0.28f, 0.28f, 1f)),
        Start = At(0f, -57f, 0.05f),
        Steps =
        [
            new Reach("Reach the outer gate", At(0f, -26f)) { Shows = [new Block("Outer Gate", At(0f, -20f), Size(8f, 5f, 1f), KitPalette.Steel) { BlownAway = true }] },
            new Destroy("Shoot the red barrel at the gate generator", At(5f, -24.5f)),
            new Clear("Storm the courtyard", Squad((-10f, -12f), (10f, -10f), (-16f, -4f), (16f, -2f), (0f, -2f), (-6f, 6f), (6f, 8f))) { Vehicles = [new Vehicle(At(30f, -6f), -90f)] },
            new Clear("Take the keep", Squad((-10f, 26f), (10f, 26f), (0f, 30f), (-6f, 38f), (6f, 38f), (-12f, 42f), (12f, 42f))),
            new Secure("Free the captured commander", At(0f, 36f), At(0f, 40f)),
            new Rescue("Carry the commander to the extraction point", At(-20f, -40f)),
        ],
        Place =
        [
            Block.Wall("Outer Wall West", At(-22f, -20f), 36f, alongX: true, height: 5f, surface: KitPalette.Stone),
            Block.Wall("Outer Wall East", At(22f, -20f), 36f, alongX: true, height: 5f, surface: KitPalette.Stone),
            Block.Wall("Inner Wall West", At(-20f, 18f), 34f, alongX: true, height: 5f, surface: KitPalette.Stone),
            Block.Wall("Inner Wall East", At(20f, 18f), 34f, alongX: true, height: 5f, surface: KitPalette.Stone),
            new Block("Keep", At(0f, 52f), Size(20f, 8f, 6f), KitPalette.Stone),
            new Block("Cell", At(0f, 41.5f), Size(4f, 0.2f, 3f), KitPalette.Steel),
            new Block("Barricade 1", At(-8f, -8f), Size(3f, 1f, 1f), KitPalette.Sand),
            new Block("Barricade 2", At(8f, 0f), Size(3f, 1f, 1f), KitPalette.Sand),
            new Block("Barricade 3", At(-6f, 30f), Size(3f, 1f, 1f), KitPalette.Sand),
            new Lift(At(-30f, 6f), Floors: 3),
            new Gate(At(34f, -30f)),
            new Door(At(16f, 48.8f)),
            new SupplyDrop("Supply Drop", At(3f, -58f)),
        ],
        MissionObject = new Block("Generator", At(6.5f, -22.2f), Size(3f, 2.5f, 3f), KitPalette.Hazard),
        Explosives = [new Explosive(At(-14f, 2f), new Turret("Courtyard Turret", At(-16f, 6f), 180f))],
        Guarded =
        [
            new Turret("Gate Turret West", At(-15f, -22f), 180f),
            new Turret("Gate Turret East", At(15f, -22f), 180f),
            new Turret("Keep Turret West", At(-14f, 46f), 180f),
            new Turret("Keep Turret East", At(14f, 46f), 180f),
        ],
        Cover = [At(-8f, -6.8f), At(8f, 1.2f), At(-6f, 31.2f), At(-4f, 20f), At(4f, 20f)],
        Intro = [Glide((0f, -40f), (0f, -27f), 2.5f), Glide((-6f, -8f), (4f, 14f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 150f, Damage: 6.5f, FireRate: 3f, Accuracy: 0.7f),
        TurretDamage = 10f,
    };
}
