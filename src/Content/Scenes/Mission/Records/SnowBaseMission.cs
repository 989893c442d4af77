using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The snow base: reach the radio hut under the red alarm mast, fight the garrison it alerts, hold on while
/// the alarm goes down (the mast goes dark, then the mission moves on by itself) and reach the helipad. A
/// jump pad by the start, a gate that rises for whoever stands in it at the fuel store, three turrets.
/// </summary>
internal static class SnowBaseMission
{
    public static readonly MissionRecord Record = new()
    {
        Name = "Snow Base",
        Statement = "SNOW BASE: reach the radio hut, beat the garrison, get to the helipad.",
        Land = new Land(KitPalette.Snow, 60f, new Color(0.85f, 0.9f, 1f, 1f), new Color(0.5f, 0.52f, 0.58f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Reach("Reach the radio hut", At(-10f, -22f)) { Shows = [new Block("Alarm Mast", At(-4f, 32f), Size(0.6f, 8f, 0.6f), KitPalette.RedPaint) { BlownAway = true }] },
            new Clear("Fight the alerted garrison", Squad((-14f, 0f), (0f, 4f), (14f, 2f), (-8f, 12f), (8f, 14f), (-16f, 22f), (16f, 24f), (0f, 26f), (-22f, 16f), (22f, 18f), (6f, 34f))),
            new Hold("The alarm mast is down: hold on"),
            new Reach("Reach the helipad", At(10f, 44f)),
        ],
        Place =
        [
            new Block("Radio Hut", At(-10f, -18f), Size(5f, 3f, 4f), KitPalette.Plaster),
            new Block("Barracks West", At(-22f, 6f), Size(8f, 3.5f, 5f), KitPalette.Plaster),
            new Block("Barracks East", At(22f, 10f), Size(8f, 3.5f, 5f), KitPalette.Plaster),
            new Block("Snow Wall 1", At(-6f, -4f), Size(4f, 1.2f, 1.2f), KitPalette.Snow),
            new Block("Snow Wall 2", At(6f, 8f), Size(4f, 1.2f, 1.2f), KitPalette.Snow),
            new Block("Fuel Store", At(30f, -20f), Size(5f, 4f, 5f), KitPalette.Rust),
            new Gate(At(30f, -14f)),
            new Block("Helipad", At(10f, 44f), Size(10f, 0.06f, 10f), KitPalette.Asphalt),
            new JumpPad(At(-8f, -38f)),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        Guarded = [new Turret("Hut Turret", At(14f, -8f), 180f), new Turret("Yard Turret", At(-20f, 30f), 180f), new Turret("Pad Turret", At(22f, 40f), 180f)],
        Cover = [At(-6f, -2.8f), At(6f, 9.2f), At(-22f, 9.2f), At(22f, 13.2f)],
        Intro = [Glide((0f, -36f), (-6f, -14f), 3f), Glide((-2f, -6f), (6f, 22f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 130f, Damage: 9f, FireRate: 2.7f, Accuracy: 0.65f),
        TurretDamage = 11.5f,
    };
}
