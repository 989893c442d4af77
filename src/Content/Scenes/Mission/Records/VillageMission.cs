using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The occupied village on green meadows: twelve guards in four groups up the main street and a soldier truck
/// on the east road, then the church, the guards who hold the square around it, and the check point at the square. The pad by the start is a jump pad; traffic on the
/// highway behind the village wrecks itself on the roadblock; a fuel drum takes the guard hut with it.
/// </summary>
internal static class VillageMission
{
    public static readonly MissionRecord Record = new()
    {
        Name = "Village",
        Statement = "VILLAGE: clear the main street house by house and reach the square.",
        Land = new Land(KitPalette.Meadow, 60f, Land.NoonSun, new Color(0.4f, 0.42f, 0.4f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear(
                "Clear the village street of guards",
                Squad((-6f, -24f), (6f, -22f), (0f, -18f), (-8f, -6f), (8f, -4f), (0f, -2f), (-7f, 10f), (7f, 12f), (0f, 14f), (-8f, 24f), (8f, 26f), (0f, 28f)))
            {
                Vehicles = [new Vehicle(At(24f, -10f), -90f)],
            },
            new Reach("Reach the church", At(6f, 22f)),
            new Clear("Clear the square around the church", Squad((10f, 36f), (-6f, 36f), (20f, 26f), (-10f, 30f))),
            new Reach("Reach the check point at the square", At(0f, 36f)),
        ],
        Place =
        [
            new Block("House West 0", At(-14f, -22f), Size(6f, 4f, 6f), KitPalette.Sand),
            new Block("House East 0", At(14f, -18f), Size(6f, 4f, 6f), KitPalette.Plaster),
            new Block("House West 1", At(-14f, -6f), Size(6f, 4.5f, 6f), KitPalette.Plaster),
            new Block("House East 1", At(14f, -2f), Size(6f, 4f, 6f), KitPalette.Brick),
            new Block("House West 2", At(-14f, 10f), Size(6f, 4f, 6f), KitPalette.Brick),
            new Block("House East 2", At(14f, 14f), Size(6f, 5f, 6f), KitPalette.Sand),
            new Block("House West 3", At(-14f, 26f), Size(6f, 4f, 6f), KitPalette.Sand),
            new Block("Church Tower", At(14f, 30f), Size(4f, 11f, 4f), KitPalette.Stone),
            new Block("Cart 0", At(-5f, -16f), Size(1.6f, 1.1f, 2.4f), KitPalette.Wood),
            new Block("Cart 1", At(5f, 0f), Size(1.6f, 1.1f, 2.4f), KitPalette.Wood),
            new Block("Cart 2", At(-5f, 16f), Size(1.6f, 1.1f, 2.4f), KitPalette.Wood),
            Block.Wall("North Wall", At(0f, 42f), 44f, alongX: true),
            new Block("Hedge West", At(-30f, 0f), Size(2f, 1.6f, 60f), KitPalette.Foliage),
            new JumpPad(At(-8f, -38f)),
            new Traffic(54f, 6),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        Explosives = [new Explosive(At(5.5f, 28f), new Block("Guard Hut", At(8f, 30f), Size(3f, 3f, 3f), KitPalette.Olive))],
        Cover = [At(-5f, -14.2f), At(5f, 1.8f), At(-5f, 17.8f), At(-10.5f, -19f), At(10.5f, -15f), At(-10.5f, 13f), At(10.5f, 17f)],
        Intro = [Glide((0f, -36f), (0f, -10f), 3f), Glide((0f, 0f), (0f, 26f), 3f)],
        Roadblock = At(30f, 54f),
    };
}
