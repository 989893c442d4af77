/*
 * Sets out the prison camp mission as one data record built around a there-and-back route. The
 * player fights north to the cage, then carries a prisoner south to the truck near the start.
 * Secure has to come before Rescue, because Secure gives the captive's place and Rescue only the
 * destination. The camp has no turrets, so the record leaves out both the turret list and the
 * turret damage.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Scenes.Mission.Data;
using OutpostStrike.Engine;
using static OutpostStrike.Content.Scenes.Mission.Data.RecordKit;

namespace OutpostStrike.Content.Scenes.Mission.Records;

/// <summary>
/// The prison camp on muddy ground: clear the guards (two more by the cage), reach the cage, carry the prisoner back to the truck
/// (weapon away while carrying); the others follow. A minefield guards the west side; the motor pool has tyre
/// stands and a ventilation fan.
/// </summary>
internal static class PrisonMission
{
    /// <summary>
    /// Secure takes two points: (0, 14) is where the player must get to, and (0, 18.5) is the
    /// middle of the cage, whose posts stand at x ±2.5 and z 16.5 and 20.5. Prisoners 2 and 3 stand
    /// at z 19.5 to either side, which leaves that middle free for the one who is carried. The
    /// roof's third coordinate, 3, equals the post height, so keep them equal. The minefield covers
    /// x -22 to -14 and z -3 to 11, west of the guards' posts. The last step shows three freed
    /// figures: the carried prisoner and the two others.
    /// </summary>
    public static readonly MissionRecord Record = new()
    {
        Name = "Prison",
        Statement = "PRISON CAMP: free the prisoners and bring them to the truck. Mind the minefield.",
        Land = new Land(KitPalette.Dirt, 60f, new Color(0.85f, 0.88f, 0.95f, 1f), new Color(0.42f, 0.43f, 0.46f, 1f)),
        Start = At(0f, -46f, 0.05f),
        Steps =
        [
            new Clear("Take out the camp guards", Squad((-6f, -30f), (6f, -29f), (-2f, -20f), (8f, -10f), (5f, 2f)).With(Patrolling(-6f, -4f, 3f)).With(Squad((-7f, 14f), (8f, 16f)))),
            new Secure("Reach the prisoners' cage", At(0f, 14f), At(0f, 18.5f)),
            new Rescue("Carry the prisoner back to the truck", At(5f, -38f)),
            new Hold("The prisoners are on their way")
            {
                Shows = [new Figure("Freed 1", At(3f, -42f), KitPalette.Prisoner), new Figure("Freed 2", At(4.2f, -42f), KitPalette.Prisoner), new Figure("Freed 3", At(1.8f, -42f), KitPalette.Prisoner)],
            },
        ],
        Place =
        [
            Block.Wall("Camp Wall North", At(0f, 26f), 36f, alongX: true),
            Block.Wall("Camp Wall East", At(18f, 8f), 36f, alongX: false),
            new Block("Guard House", At(12f, -6f), Size(5f, 3.5f, 5f), KitPalette.Olive),
            new Sandbags("Sandbags 1", At(-5f, -8f), 3f),
            new Sandbags("Sandbags 2", At(6f, 4f), 3f),
            new Block("Cage Post 1", At(-2.5f, 16.5f), Size(0.3f, 3f, 0.3f), KitPalette.Steel),
            new Block("Cage Post 2", At(2.5f, 16.5f), Size(0.3f, 3f, 0.3f), KitPalette.Steel),
            new Block("Cage Post 3", At(-2.5f, 20.5f), Size(0.3f, 3f, 0.3f), KitPalette.Steel),
            new Block("Cage Post 4", At(2.5f, 20.5f), Size(0.3f, 3f, 0.3f), KitPalette.Steel),
            new Block("Cage Roof", At(0f, 18.5f, 3f), Size(5.4f, 0.2f, 4.4f), KitPalette.Steel),
            new Figure("Prisoner 2", At(-1.2f, 19.5f), KitPalette.Prisoner),
            new Figure("Prisoner 3", At(1.2f, 19.5f), KitPalette.Prisoner),
            new Truck("Truck", At(9f, -38f)),
            new FailZone("Minefield", At(-18f, 4f), Size(8f, 1f, 14f)),
            new TyreStand(At(13f, -42f), 180f),
            new TyreStand(At(15f, -39f), -120f),
            new Fan(At(-12f, -38f, 6f)),
            new SupplyDrop("Supply Drop", At(-3f, -47f)),
        ],
        Cover = [At(-5f, -6.8f), At(6f, 5.2f), At(12f, -2.8f)],
        Intro = [Glide((0f, -36f), (0f, -12f), 3f), Glide((-4f, 2f), (0f, 12f), 2f)],
        Guards = new SoldierKit.GuardKit(Health: 100f, Damage: 12f, FireRate: 2.5f, Accuracy: 0.55f),
    };
}
