using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The fuel depot on dry grass: clear the guard post, pass the gate, clear the tank yard, blow the barrel
/// beside the tank and reach the final post. The guard house has sliding doors, the motor pool a gate that
/// rises for whoever stands in it; a fuel drum takes the parked fuel truck with it.
/// </summary>
internal static class DepotMission
{
    public static readonly MissionRecord Record = new()
    {
        Name = "Depot",
        Statement = "FUEL DEPOT: clear the guard post and the tank yard, blow the tank, reach the final post.",
        Land = new Land(KitPalette.Grass, 60f, new Color(1f, 0.9f, 0.75f, 1f), new Color(0.4f, 0.37f, 0.33f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear("Clear the depot's guard post", Squad((-6f, -30f), (6f, -30f), (-10f, -24f), (0f, -22f), (10f, -24f), (0f, -16f))),
            new Reach("Reach the depot gate", At(0f, -5f)),
            new Clear("Clear the tank yard", Squad((-8f, 8f), (8f, 10f), (0f, 14f), (-12f, 20f), (12f, 22f))),
            new Destroy("Shoot the red barrel to destroy the tank", At(3f, 27f)),
            new Reach("Reach the final check point", At(0f, 44f)),
        ],
        Place =
        [
            Block.Wall("Fence West", At(-17f, -10f), 26f, alongX: true, height: 2.2f, surface: KitPalette.Steel),
            Block.Wall("Fence East", At(17f, -10f), 26f, alongX: true, height: 2.2f, surface: KitPalette.Steel),
            new FuelTank("Fuel Tank 1", At(-24f, 2f), 3.5f, 7f),
            new FuelTank("Fuel Tank 2", At(24f, 6f), 3.5f, 7f),
            new FuelTank("Fuel Tank 3", At(24f, 18f), 3.5f, 7f),
            new Block("Pump House", At(-6f, 36f), Size(6f, 3.5f, 4f), KitPalette.Brick),
            new Block("Pallets", At(-4f, -34f), Size(2f, 1f, 1.4f), KitPalette.Wood),
            new Block("Drums", At(5f, 4f), Size(1.2f, 1.2f, 1.2f), KitPalette.Rust),
            new Block("Guard House", At(22f, -27f), Size(8f, 3.2f, 5f), KitPalette.Olive),
            new Door(At(22f, -30.5f)),
            new Gate(At(-26f, 22f)),
            Block.Wall("Motor Pool Wall", At(-26f, 26f), 10f, alongX: true, height: 2.5f),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        MissionObject = new Tank("Depot Tank", At(8f, 30f), 180f),
        Explosives = [new Explosive(At(-15f, 12f), new Car("Fuel Truck", At(-17f, 15f), 90f, KitPalette.Hazard))],
        Cover = [At(-5f, -8.6f), At(5f, -8.6f), At(5f, 5.6f), At(-4f, 15f), At(-6f, 33f)],
        Intro = [Glide((0f, -36f), (0f, -14f), 3f), Glide((0f, 0f), (5f, 22f), 2.5f)],
        Guards = new SoldierKit.GuardKit(Health: 100f, Damage: 13f, FireRate: 2.5f, Accuracy: 0.55f),
    };
}
