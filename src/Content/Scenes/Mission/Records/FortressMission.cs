/*
 * Holds the fortress as a single static record whose lists are tied together by shared
 * coordinates. The player starts at z -46 and works north: the outer garrison stands at z 4 or
 * below, the inner wall at z 8, the inner guard from z 14 to 30, and the keep point at z 34.
 * Shifting the wall therefore means checking both squads, or guards end up on the wrong side of
 * it.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The hill fortress on grey stone: break the outer garrison among the bunkers, then the inner guard behind the
/// wall, and take the keep. Two turrets on the keep wall cover the inner yard; the three-floor lift up the west
/// watch post (E up, Q down) gives a view over it.
/// </summary>
internal static class FortressMission
{
    /// <summary>
    /// The inner walls cover x -24 to -4 and 4 to 24, leaving an 8-wide gap that the second intro
    /// glide passes through at x 0. Cover points lie on the north side of their object, away from
    /// the start: Bunker West 0 ends at z -22 and its cover is at -21.5, while sandbags have theirs
    /// 1.2 behind their centre. The middle pair of bunkers has none. Explosives and MissionObject
    /// are not set, so they keep the record's defaults.
    /// </summary>
    public static readonly MissionRecord Record = new()
    {
        Name = "Fortress",
        Statement = "HILL FORTRESS: break the outer garrison, then the inner guard, and take the keep.",
        Land = new Land(KitPalette.Stone, 60f, new Color(0.92f, 0.94f, 1f, 1f), new Color(0.36f, 0.38f, 0.42f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear(
                "Break the outer garrison",
                Squad((-6f, -26f), (6f, -25f), (-11f, -20f), (11f, -18f), (0f, -17f), (-8f, -9f), (8f, -8f), (-3f, -4f), (3f, -3f), (-10f, 2f), (10f, 3f), (0f, 4f))),
            new Clear("Defeat the inner guard", Squad((-8f, 14f), (8f, 14f), (0f, 16f), (-12f, 20f), (12f, 21f), (-5f, 24f), (5f, 25f), (-9f, 30f), (9f, 30f))),
            new Reach("Take the keep", At(0f, 34f)),
        ],
        Place =
        [
            Block.Wall("Inner Wall West", At(-14f, 8f), 20f, alongX: true),
            Block.Wall("Inner Wall East", At(14f, 8f), 20f, alongX: true),
            Block.Wall("Keep Wall", At(0f, 40f), 48f, alongX: true, height: 5f, surface: KitPalette.Stone),
            new Block("Bunker West 0", At(-16f, -24f), Size(4f, 2.2f, 4f), KitPalette.Concrete),
            new Block("Bunker East 0", At(16f, -20f), Size(4f, 2.2f, 4f), KitPalette.Concrete),
            new Block("Bunker West 1", At(-16f, -14f), Size(4f, 2.2f, 4f), KitPalette.Concrete),
            new Block("Bunker East 1", At(16f, -10f), Size(4f, 2.2f, 4f), KitPalette.Concrete),
            new Block("Bunker West 2", At(-16f, -4f), Size(4f, 2.2f, 4f), KitPalette.Concrete),
            new Block("Bunker East 2", At(16f, 0f), Size(4f, 2.2f, 4f), KitPalette.Concrete),
            new Sandbags("Sandbags 0", At(-4f, -14f), 3f),
            new Sandbags("Sandbags 1", At(4f, -2f), 3f),
            new Sandbags("Sandbags 2", At(-4f, 10f), 3f),
            new Lift(At(-21f, 20f), Floors: 3),
            new SupplyDrop("Supply Drop", At(3f, -47f)),
        ],
        Guarded = [new Turret("Keep Turret West", At(-12f, 37f), 180f), new Turret("Keep Turret East", At(12f, 37f), 180f)],
        Cover = [At(-16f, -21.5f), At(16f, -17.5f), At(-16f, -1.5f), At(16f, 2.5f), At(-4f, -12.8f), At(4f, -0.8f), At(-4f, 11.2f)],
        Intro = [Glide((0f, -36f), (0f, -10f), 3f), Glide((0f, 0f), (0f, 24f), 3f)],
        Guards = new SoldierKit.GuardKit(Health: 100f, Damage: 9.5f, FireRate: 2.5f, Accuracy: 0.55f),
        TurretDamage = 15f,
    };
}
