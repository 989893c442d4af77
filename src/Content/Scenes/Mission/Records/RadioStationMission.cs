using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The radio station at dusk: take the perimeter (two guards on patrol, two by the mast), blow the barrel at the foot of the
/// radio mast, reach the relay hut and fight off the counter-attack that a truck brings. Two turrets cover
/// the station; a radar fan turns on the operations building; a lift climbs to a lookout.
/// </summary>
internal static class RadioStationMission
{
    public static readonly MissionRecord Record = new()
    {
        Name = "Radio Station",
        Statement = "RADIO STATION: take the perimeter, bring down the mast, hold the relay hut.",
        Land = new Land(KitPalette.Grass, 60f, new Color(1f, 0.75f, 0.55f, 1f), new Color(0.34f, 0.3f, 0.34f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear("Take the station's perimeter", Squad((-8f, -26f), (8f, -25f), (0f, -18f), (0f, 2f)).With(Patrolling(-6f, -10f, 3f), Patrolling(6f, -4f, 3f)).With(Squad((-8f, 14f), (6f, 23f)))),
            new Destroy("Shoot the red barrel at the foot of the radio mast", At(3f, 16f)),
            new Reach("Reach the relay hut", At(-18f, 30f)),
            new Clear("Fight off the counter-attack", Squad((10f, 40f), (-4f, 44f), (16f, 34f))) { Vehicles = [new Vehicle(At(26f, 42f), -90f)] },
        ],
        Place =
        [
            new Block("Operations Building", At(14f, 14f), Size(8f, 4f, 6f), KitPalette.Plaster),
            new Block("Generator Shed", At(-14f, 4f), Size(4f, 2.6f, 3f), KitPalette.Olive),
            new Block("Relay Hut", At(-18f, 35f), Size(4f, 3f, 4f), KitPalette.Olive),
            new Block("Dish Stand", At(-26f, 20f), Size(3f, 2f, 3f), KitPalette.Concrete),
            Block.Wall("Fence West", At(-18f, -16f), 24f, alongX: true, height: 2f, surface: KitPalette.Steel),
            Block.Wall("Fence East", At(18f, -16f), 24f, alongX: true, height: 2f, surface: KitPalette.Steel),
            new Fan(At(14f, 11f, 7f)),
            new Lift(At(-26f, -30f), Floors: 2),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        MissionObject = new Block("Radio Mast", At(0f, 20f), Size(1.4f, 24f, 1.4f), KitPalette.Steel),
        Guarded = [new Turret("Station Turret West", At(-12f, 12f), 180f), new Turret("Station Turret East", At(20f, 26f), 180f)],
        Cover = [At(-6f, -14.8f), At(6f, -14.8f), At(-14f, 6.2f), At(10f, 10.6f), At(-18f, 37.6f)],
        Intro = [Glide((0f, -36f), (0f, -12f), 3f), Glide((-4f, 4f), (2f, 16f), 2.5f)],
        Guards = new SoldierKit.GuardKit(Health: 110f, Damage: 18f, FireRate: 2.5f, Accuracy: 0.55f),
        TurretDamage = 22f,
    };
}
