/*
 * Lays out one mission by hand and registers it with the plan. Add puts walls and props under a
 * place object, records the drum, the tower and the supply point in the plan's lists, and turns
 * the targets into an ordered Level of objectives. It then hands the start, level, patrol, intro
 * and tank to plan.Add. Kit calls that receive the place take offsets from it, while positions set
 * through a transform, and the patrol guard's, are world positions and need Centre added.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// The outpost: clear the gate guards, reach the courtyard, blow the red barrel beside the parked tank and
/// get to the extraction point. A fuel drum by the west tower brings the tower down with it.
/// </summary>
internal static class OutpostMission
{
    /// <summary>
    /// At zero, a world position that forgets to add Centre still looks right here, and goes wrong
    /// only once the place is moved.
    /// </summary>
    public static readonly Vector3 Centre = new(0f, 0f, 0f);

    public static void Add(MissionPlan plan)
    {
        var place = MissionPlan.Place("Outpost", Centre);
        // With length 16 around x -12 this wall covers x -20 to -4, and its twin covers 4 to 20,
        // leaving an 8-wide gate. The side walls run from z -18 to 24 to meet the south and north
        // walls, so changing one length opens a corner.
        PropKit.Wall(place, "South Wall West", new Vector3(-12f, 0f, -18f), 16f, alongX: true);
        PropKit.Wall(place, "South Wall East", new Vector3(12f, 0f, -18f), 16f, alongX: true);
        PropKit.Wall(place, "North Wall", new Vector3(0f, 0f, 24f), 40f, alongX: true);
        PropKit.Wall(place, "West Wall", new Vector3(-20f, 0f, 3f), 42f, alongX: false);
        PropKit.Wall(place, "East Wall", new Vector3(20f, 0f, 3f), 42f, alongX: false);
        PropKit.Block(place, "Barracks", new Vector3(-12f, 0f, -4f), new Vector3(6f, 4f, 6f), KitPalette.Olive);
        PropKit.Block(place, "Crate 1", new Vector3(-7f, 0f, -26f), new Vector3(1.4f, 1.2f, 1.4f), KitPalette.Wood);
        PropKit.Block(place, "Crate 2", new Vector3(7f, 0f, -27f), new Vector3(1.4f, 1.2f, 1.4f), KitPalette.Wood);
        PropKit.Block(place, "Crate 3", new Vector3(8f, 0f, -4f), new Vector3(1.4f, 1.2f, 1.4f), KitPalette.Wood);
        var tower = PropKit.Block(place, "West Tower", new Vector3(-16f, 0f, 18f), new Vector3(3f, 7f, 3f), KitPalette.Concrete);
        plan.Explosives.Add(PropKit.Barrel(place, "Fuel Drum", new Vector3(-13f, 0f, 16f), "explosive", active: true));
        // Added together with the drum, so that the plan's two lists gain one entry each.
        plan.Paired.Add(tower);

        var start = SceneShapes.Empty("Outpost Start", place, Vector3.zero).transform;
        start.position = Centre + new Vector3(0f, 0.05f, -32f);
        PropKit.SpawnPoint(place, "Supply Drop", new Vector3(3f, 0f, -33f), plan.Supplies);

        var tank = PropKit.Tank(place, "Outpost Tank", new Vector3(10f, 0f, 14f), -90f);
        // Stands 4 across and 3 back from the tank, 5 units in all. It starts inactive and is
        // passed through Show for its objective below.
        var barrel = PropKit.Barrel(place, "Tank Barrel", new Vector3(6f, 0f, 11f), "MissionObj", active: false);
        var courtyard = PropKit.CheckPoint(place, "Courtyard Check Point", new Vector3(0f, 0f, 4f));
        var extraction = PropKit.CheckPoint(place, "Extraction Check Point", new Vector3(0f, 0f, 19f));

        var level = new Level();
        var gate = MissionPlan.Objective(ObjectiveTypes.Kill, plan.Squad(place, plan.Guard, new Vector3(-5f, 0.05f, -11f), new Vector3(5f, 0.05f, -10f), new Vector3(0f, 0.05f, -4f)));
        // Objectives are added in playing order, which must match the four texts given to
        // plan.Add.
        level.All.Add(gate);
        level.All.Add(MissionPlan.Objective(ObjectiveTypes.Kill, MissionPlan.Show(courtyard)));
        level.All.Add(MissionPlan.Objective(ObjectiveTypes.Kill, MissionPlan.Show(barrel)));
        level.All.Add(MissionPlan.Objective(ObjectiveTypes.Kill, MissionPlan.Show(extraction)));

        // The patrol goes to plan.Add separately and is in no objective, so the gate step counts
        // just its own squad of three.
        var enemies = new GameObject("Outpost Patrol", place);
        var far = SceneShapes.Empty("Patrol Far", enemies.transform, Vector3.zero);
        far.transform.position = Centre + new Vector3(-3f, 0f, 10f);
        var near = SceneShapes.Empty("Patrol Near", enemies.transform, Vector3.zero);
        near.transform.position = Centre + new Vector3(-15f, 0f, 10f);
        SoldierKit.PatrolGuard(enemies.transform, "Patrol Guard", Centre + new Vector3(-9f, 0.05f, 10f), far, near, 3f);

        var intro = plan.Intro(place, 3f, (new Vector3(0f, 1f, -12f), 0f, 2f), (new Vector3(8f, 1f, 12f), -60f, 2f));
        plan.Add(
            "Outpost",
            "OUTPOST: take the gate, blow the tank with the barrel beside it, get out.",
            start,
            level,
            enemies,
            intro,
            tank,
            ["Take out the guards at the gate", "Reach the check point in the courtyard", "Shoot the red barrel beside the tank", "Reach the extraction point"]);
    }
}
