using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The river bridge on a misty morning: clear the near bank, reach the middle of the bridge, beat the far
/// bank's guards and their truck, and reach the far post. The river drowns whoever walks in; a fuel drum
/// takes the sandbag barricade on the far end with it; two turrets watch the far bank.
/// </summary>
internal static class BridgeMission
{
    public static readonly MissionRecord Record = new()
    {
        Name = "Bridge",
        Statement = "BRIDGE: clear the near bank, cross the river, take the far bank.",
        Land = new Land(KitPalette.Grass, 60f, new Color(0.95f, 0.96f, 1f, 1f), new Color(0.46f, 0.48f, 0.5f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear("Clear the near bank", Squad((-8f, -30f), (8f, -29f), (-12f, -20f), (12f, -18f), (-4f, -12f), (4f, -10f))),
            new Reach("Reach the middle of the bridge", At(0f, 0f)),
            new Clear("Take the far bank", Squad((-8f, 14f), (8f, 16f), (0f, 22f), (-14f, 26f), (14f, 28f), (0f, 34f))) { Vehicles = [new Vehicle(At(24f, 30f), -90f)] },
            new Reach("Reach the far post", At(0f, 44f)),
        ],
        Place =
        [
            new Water("River West", At(-32.5f, 0f), Size(55f, 1f, 8f)),
            new Water("River East", At(32.5f, 0f), Size(55f, 1f, 8f)),
            new Block("Bridge Deck", At(0f, 0f), Size(10f, 0.2f, 12f), KitPalette.Concrete),
            new Block("Railing West", At(-5.2f, 0f), Size(0.4f, 1.1f, 12f), KitPalette.Steel),
            new Block("Railing East", At(5.2f, 0f), Size(0.4f, 1.1f, 12f), KitPalette.Steel),
            new Block("Bunker South", At(-14f, -14f), Size(4f, 2.2f, 4f), KitPalette.Concrete),
            new Tower("Watchtower", At(16f, -24f), 5f),
            new Block("Trees West", At(-26f, 24f), Size(6f, 5f, 10f), KitPalette.Foliage),
            new Block("Trees East", At(26f, -30f), Size(8f, 5f, 8f), KitPalette.Foliage),
            new Block("Bunker North", At(12f, 20f), Size(4f, 2.2f, 4f), KitPalette.Concrete),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        Explosives = [new Explosive(At(4f, 9f), new Block("Bridge Barricade", At(-1.5f, 10f), Size(4f, 1.2f, 1f), KitPalette.Sand))],
        Guarded = [new Turret("Bank Turret West", At(-10f, 24f), 180f), new Turret("Bank Turret East", At(10f, 30f), 180f)],
        Cover = [At(-14f, -11.5f), At(12f, 22.5f), At(-1.5f, 11.2f), At(16f, -22f)],
        Intro = [Glide((0f, -36f), (0f, -12f), 3f), Glide((0f, -4f), (0f, 20f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 120f, Damage: 8f, FireRate: 2.6f, Accuracy: 0.6f),
        TurretDamage = 10.5f,
    };
}
