using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The outpost: a walled desert compound. Clear the gate guards, reach the courtyard, take out the three guards
/// there, blow the red barrel beside the parked tank and get to the extraction point. A fuel drum by the west tower brings the tower
/// down; a lookout on a lift and crates to shove stand outside the south wall.
/// </summary>
internal static class OutpostMission
{
    public static readonly MissionRecord Record = new()
    {
        Name = "Outpost",
        Statement = "OUTPOST: take the gate, blow the tank with the barrel beside it, get out.",
        Land = new Land(KitPalette.Ground, 60f, Land.NoonSun, Land.NoonAmbient),
        Start = At(0f, -44f, 0.05f),
        Steps =
        [
            new Clear("Take out the guards at the gate", Squad((-5f, -11f), (5f, -10f), (0f, -4f))),
            new Reach("Reach the check point in the courtyard", At(0f, 4f)),
            new Clear("Take out the guards in the courtyard", Squad((-9f, 11f), (-2f, 20f), (15f, 7f))),
            new Destroy("Shoot the red barrel beside the tank", At(6f, 11f)),
            new Reach("Reach the extraction point", At(0f, 19f)),
        ],
        Place =
        [
            Block.Wall("South Wall West", At(-12f, -18f), 16f, alongX: true),
            Block.Wall("South Wall East", At(12f, -18f), 16f, alongX: true),
            Block.Wall("North Wall", At(0f, 24f), 40f, alongX: true),
            Block.Wall("West Wall", At(-20f, 3f), 42f, alongX: false),
            Block.Wall("East Wall", At(20f, 3f), 42f, alongX: false),
            new Block("Barracks", At(-12f, -4f), Size(6f, 4f, 6f), KitPalette.Olive),
            new Tent("Tent 1", At(14f, -12f), 90f),
            new Tent("Tent 2", At(14f, -6f), 90f),
            new Sandbags("Gate Sandbags West", At(-7f, -14f), 3f),
            new Sandbags("Gate Sandbags East", At(8f, -13f), 3f),
            new Truck("Truck", At(-7f, -42f), 15f),
            new Block("Crate 1", At(-7f, -26f), Size(1.4f, 1.2f, 1.4f), KitPalette.Wood),
            new Block("Crate 2", At(7f, -27f), Size(1.4f, 1.2f, 1.4f), KitPalette.Wood),
            new Block("Crate 3", At(8f, -4f), Size(1.4f, 1.2f, 1.4f), KitPalette.Wood),
            new Lift(At(-13f, -34f), Floors: 2),
            new Crates(At(10f, -30f), 3),
            new SupplyDrop("Supply Drop", At(3f, -45f)),
        ],
        MissionObject = new Tank("Outpost Tank", At(10f, 14f), -90f),
        Explosives = [new Explosive(At(-13f, 16f), new Tower("West Tower", At(-16f, 18f), 5f))],
        Cover = [At(-8.5f, -4f), At(8f, -2.8f), At(-6f, -16.5f), At(6f, -16.5f), At(10f, 17f), At(-16f, 21f)],
        Intro = [Glide((0f, -34f), (0f, -8f), 3f), Glide((0f, -2f), (0f, 12f), 2.5f)],
        Guards = new SoldierKit.GuardKit(Health: 100f, Damage: 12f, FireRate: 2.5f, Accuracy: 0.55f),
    };
}
