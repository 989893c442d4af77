/*
 * Builds the hill fortress and registers it as one mission in a MissionPlan. Add lays out walls
 * and cover, then the start and the keep check point, then three objectives that lead from the
 * outer garrison through the inner guard to the keep. The patrol and the intro are built last and
 * passed to plan.Add, which switches both off until they are needed. The plan's Guard and Supplies
 * must already be set, since the squads and the supply drop use them.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Placements;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// The hill fortress: an outer garrison of twelve, an inner guard of nine behind the inner wall, then the keep;
/// a lift runs up the west watch post.
/// </summary>
internal static class FortressMission
{
    /// <summary>
    /// Add combines this with offsets for world positions, while Squad and Intro add the place's
    /// position themselves and take bare offsets.
    /// </summary>
    public static readonly Vector3 Centre = new(0f, 0f, -170f);

    public static void Add(MissionPlan plan)
    {
        var place = MissionPlan.Place("Fortress", Centre);
        PropKit.Wall(place, "Inner Wall West", new Vector3(-14f, 0f, 8f), 20f, alongX: true);
        PropKit.Wall(place, "Inner Wall East", new Vector3(14f, 0f, 8f), 20f, alongX: true);
        PropKit.Wall(place, "Keep Wall", new Vector3(0f, 0f, 40f), 48f, alongX: true, height: 5f);
        // The rows are staggered: west bunkers stand at z -24, -14 and -4, east ones at -20, -10
        // and 0. Sandbags switch sides by parity, giving x -4, 4, -4 at z -14, -2 and 10, so the
        // last one lies just beyond the inner wall at z 8.
        for (var i = 0; i < 3; i++)
        {
            PropKit.Block(place, "Bunker West " + i, new Vector3(-16f, 0f, -24f + (i * 10f)), new Vector3(4f, 2.2f, 4f), KitPalette.Concrete);
            PropKit.Block(place, "Bunker East " + i, new Vector3(16f, 0f, -20f + (i * 10f)), new Vector3(4f, 2.2f, 4f), KitPalette.Concrete);
            PropKit.Block(place, "Sandbags " + i, new Vector3(i % 2 == 0 ? -4f : 4f, 0f, -14f + (i * 12f)), new Vector3(3f, 1f, 1f), KitPalette.Sand);
        }

        // A lift up the west watch post (E up, Q down) for a view over the inner yard.
        LiftPlacement.MultiFloor(Centre + new Vector3(-21f, 0f, 20f), 3, KeyCode.E, KeyCode.Q);

        var start = SceneShapes.Empty("Fortress Start", place, Vector3.zero).transform;
        start.position = Centre + new Vector3(0f, 0.05f, -40f);
        PropKit.SpawnPoint(place, "Supply Drop", new Vector3(3f, 0f, -41f), plan.Supplies);
        var keep = PropKit.CheckPoint(place, "Keep Check Point", new Vector3(0f, 0f, 34f));

        var level = new Level();
        // The twelve posts keep to z 4 or less, on the start's side of the inner wall. Squad turns
        // its anchors to yaw 180, so they face back toward the player's approach.
        level.All.Add(MissionPlan.Objective(
            ObjectiveTypes.Kill,
            plan.Squad(
                place,
                plan.Guard,
                new Vector3(-6f, 0.05f, -26f),
                new Vector3(6f, 0.05f, -25f),
                new Vector3(-11f, 0.05f, -20f),
                new Vector3(11f, 0.05f, -18f),
                new Vector3(0f, 0.05f, -17f),
                new Vector3(-8f, 0.05f, -9f),
                new Vector3(8f, 0.05f, -8f),
                new Vector3(-3f, 0.05f, -4f),
                new Vector3(3f, 0.05f, -3f),
                new Vector3(-10f, 0.05f, 2f),
                new Vector3(10f, 0.05f, 3f),
                new Vector3(0f, 0.05f, 4f))));
        // These nine posts begin at z 14, behind the wall, and their guards belong to the second
        // objective, so the two groups are separate spawns.
        level.All.Add(MissionPlan.Objective(
            ObjectiveTypes.Kill,
            plan.Squad(
                place,
                plan.Guard,
                new Vector3(-8f, 0.05f, 14f),
                new Vector3(8f, 0.05f, 14f),
                new Vector3(0f, 0.05f, 16f),
                new Vector3(-12f, 0.05f, 20f),
                new Vector3(12f, 0.05f, 21f),
                new Vector3(-5f, 0.05f, 24f),
                new Vector3(5f, 0.05f, 25f),
                new Vector3(-9f, 0.05f, 30f),
                new Vector3(9f, 0.05f, 30f))));
        level.All.Add(MissionPlan.Objective(ObjectiveTypes.Kill, MissionPlan.Show(keep)));

        // The patrol guard hangs under this group and not in a squad, so it is no entry of the
        // Kill objectives.
        var enemies = new GameObject("Fortress Patrol", place);
        var far = SceneShapes.Empty("Patrol Far", enemies.transform, Vector3.zero);
        far.transform.position = Centre + new Vector3(8f, 0f, -32f);
        var near = SceneShapes.Empty("Patrol Near", enemies.transform, Vector3.zero);
        near.transform.position = Centre + new Vector3(-8f, 0f, -32f);
        SoldierKit.PatrolGuard(enemies.transform, "Patrol Guard", Centre + new Vector3(0f, 0.05f, -30f), far, near, 3f);

        var intro = plan.Intro(place, 3f, (new Vector3(0f, 1f, -20f), 0f, 2f), (new Vector3(0f, 1f, 20f), 0f, 2f));
        // The null stands for a mission without a target object; plan.Add still appends it, so
        // later missions keep their index in MissionObjects.
        plan.Add(
            "Fortress",
            "HILL FORTRESS: break the outer garrison, then the inner guard, and take the keep.",
            start,
            level,
            enemies,
            intro,
            null,
            ["Break the outer garrison", "Defeat the inner guard", "Take the keep"]);
    }
}
