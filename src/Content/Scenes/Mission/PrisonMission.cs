using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// The prison camp: clear the guards, reach the cage, carry the prisoner back to the truck (weapon away while
/// carrying); the others follow. A minefield guards the west side of the camp.
/// </summary>
internal static class PrisonMission
{
    /// <summary>
    /// Lies 150 units west of the outpost's centre. The camp's east wall is then at world x -132
    /// and the outpost's west wall at -20, so the two places do not overlap.
    /// </summary>
    public static readonly Vector3 Centre = new(-150f, 0f, 0f);

    public static void Add(MissionPlan plan)
    {
        var place = MissionPlan.Place("Prison", Centre);
        // Covers x -18 to 18 at z 26 and meets the east wall, which runs from z -10 to 26, at the
        // corner. The south and west sides have no wall.
        PropKit.Wall(place, "Camp Wall North", new Vector3(0f, 0f, 26f), 36f, alongX: true);
        PropKit.Wall(place, "Camp Wall East", new Vector3(18f, 0f, 8f), 36f, alongX: false);
        PropKit.Block(place, "Guard House", new Vector3(12f, 0f, -6f), new Vector3(5f, 3.5f, 5f), KitPalette.Olive);
        PropKit.Block(place, "Sandbags 1", new Vector3(-5f, 0f, -8f), new Vector3(3f, 1f, 1f), KitPalette.Sand);
        PropKit.Block(place, "Sandbags 2", new Vector3(6f, 0f, 4f), new Vector3(3f, 1f, 1f), KitPalette.Sand);
        PropKit.FailZone(place, "Minefield", new Vector3(-16f, 0f, 4f), new Vector3(8f, 1f, 14f));

        var start = SceneShapes.Empty("Prison Start", place, Vector3.zero).transform;
        start.position = Centre + new Vector3(0f, 0.05f, -36f);
        PropKit.SpawnPoint(place, "Supply Drop", new Vector3(-3f, 0f, -37f), plan.Supplies);

        // The cage: four posts and a roof around the prisoners; its check point is at the door.
        var cage = new GameObject("Cage", place);
        // A world position, so Centre is added; the posts, roof and prisoners below are offsets
        // from the cage.
        cage.transform.position = Centre + new Vector3(0f, 0f, 18f);
        foreach (var (x, z) in new[] { (-2.5f, -2f), (2.5f, -2f), (-2.5f, 2f), (2.5f, 2f) })
        {
            // A post 3 high is centred at 1.5 so that its foot is on the ground. Its top is at 3,
            // where the roof, 0.2 thick and centred at 3.1, rests.
            SceneShapes.Box("Cage Post", cage.transform, new Vector3(x, 1.5f, z), new Vector3(0.3f, 3f, 0.3f), KitPalette.Concrete);
        }

        SceneShapes.Box("Cage Roof", cage.transform, new Vector3(0f, 3.1f, 0f), new Vector3(5.4f, 0.2f, 4.4f), KitPalette.Concrete, solid: false);
        // Kept in a variable because the carry objective has to hide this figure.
        var caged = PropKit.Figure(cage.transform, "Prisoner", new Vector3(0f, 0f, 0.5f), KitPalette.Prisoner);
        PropKit.Figure(cage.transform, "Prisoner 2", new Vector3(-1.2f, 0f, 1f), KitPalette.Prisoner);
        PropKit.Figure(cage.transform, "Prisoner 3", new Vector3(1.2f, 0f, 1f), KitPalette.Prisoner);
        // Sits about 2 units south of the front posts, outside the cage.
        var door = PropKit.CheckPoint(place, "Cage Check Point", new Vector3(0f, 0f, 14f));

        var truck = PropKit.Block(place, "Truck", new Vector3(9f, 0f, -32f), new Vector3(2.4f, 2.6f, 6f), KitPalette.Olive);
        var truckPoint = PropKit.CheckPoint(place, "Truck Check Point", new Vector3(5.5f, 0f, -30f));
        // Shares the truck's parent rather than the truck itself, so the truck's own transform
        // does not affect it.
        var freed = new GameObject("Freed Prisoners", truck.transform.parent);
        freed.transform.position = Centre + new Vector3(5f, 0f, -35f);
        PropKit.Figure(freed.transform, "Freed 1", Vector3.zero, KitPalette.Prisoner);
        PropKit.Figure(freed.transform, "Freed 2", new Vector3(1.2f, 0f, 0f), KitPalette.Prisoner);
        PropKit.Figure(freed.transform, "Freed 3", new Vector3(-1.2f, 0f, 0f), KitPalette.Prisoner);
        // Hides the whole group, children included, until the last objective enables it.
        freed.SetActive(false);

        var level = new Level();
        level.All.Add(MissionPlan.Objective(
            ObjectiveTypes.Kill,
            plan.Squad(
                place,
                plan.Guard,
                new Vector3(-6f, 0.05f, -20f),
                new Vector3(6f, 0.05f, -19f),
                new Vector3(-2f, 0.05f, -10f),
                new Vector3(8f, 0.05f, 0f),
                new Vector3(-6f, 0.05f, 8f),
                new Vector3(5f, 0.05f, 10f))));
        // Becomes the second step; the order of these Add calls must match the four texts passed
        // to plan.Add.
        level.All.Add(MissionPlan.Objective(ObjectiveTypes.Secure, MissionPlan.Show(door)));
        var carry = MissionPlan.Objective(ObjectiveTypes.Rescue, MissionPlan.Show(truckPoint));
        carry.Use = true;
        // Swaps the figure in the cage for the carried one, so the same prisoner is not seen
        // twice.
        carry.AsociatedObjectsToEnable.Add(plan.CarriedPrisoner);
        carry.AsociatedObjectsToDisable.Add(caged);
        level.All.Add(carry);
        // Has no target object of its own; its work is in the two lists below.
        var free = MissionPlan.Objective(ObjectiveTypes.Secure);
        free.Use = true;
        free.AsociatedObjectsToEnable.Add(freed);
        // The carried prisoner belongs to the plan, not to this camp, so it has to be switched off
        // again here.
        free.AsociatedObjectsToDisable.Add(plan.CarriedPrisoner);
        level.All.Add(free);

        var enemies = new GameObject("Prison Patrol", place);
        var far = SceneShapes.Empty("Patrol Far", enemies.transform, Vector3.zero);
        far.transform.position = Centre + new Vector3(10f, 0f, 20f);
        var near = SceneShapes.Empty("Patrol Near", enemies.transform, Vector3.zero);
        near.transform.position = Centre + new Vector3(-4f, 0f, 20f);
        SoldierKit.PatrolGuard(enemies.transform, "Patrol Guard", Centre + new Vector3(6f, 0.05f, 21.5f), far, near, 2f);

        var intro = plan.Intro(place, 3f, (new Vector3(0f, 1f, -14f), 0f, 2f), (new Vector3(0f, 1f, 18f), 180f, 2f));
        // The null stands where the outpost passes its tank: this mission has no such object.
        plan.Add(
            "Prison",
            "PRISON CAMP: free the prisoners and bring them to the truck. Mind the minefield.",
            start,
            level,
            enemies,
            intro,
            null,
            ["Take out the camp guards", "Reach the prisoners' cage", "Carry the prisoner back to the truck", "The prisoners are on their way"]);
    }
}
