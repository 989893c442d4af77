/*
 * Builds the fuel depot and registers it as one mission in a MissionPlan. Add creates the scenery,
 * start, check points, tank and barrel first, because the objectives and the closing plan.Add call
 * refer to those objects. plan.Guard and plan.Supplies begin as null, so they must be set before
 * Add runs. plan.Add appends to its lists together, which keeps the mission's level, start, intro
 * and hints at one shared index.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// The fuel depot: fight through the depot guards, reach the gate, clear the yard, shoot the barrel that
/// takes the tank with it, then make for the final check point.
/// </summary>
internal static class DepotMission
{
    /// <summary>
    /// MissionMechanisms offsets from this point too, so moving it carries the sliding door and the
    /// gate near the start along with the depot.
    /// </summary>
    public static readonly Vector3 Centre = new(150f, 0f, 0f);

    public static void Add(MissionPlan plan)
    {
        var place = MissionPlan.Place("Depot", Centre);
        // Taken as lengths centred on x -12 and 12, the 16-unit fences cover -20 to -4 and 4 to
        // 20, which leaves an 8-unit opening in front of the yard.
        PropKit.Wall(place, "Fence West", new Vector3(-12f, 0f, 6f), 16f, alongX: true, height: 2f);
        PropKit.Wall(place, "Fence East", new Vector3(12f, 0f, 6f), 16f, alongX: true, height: 2f);
        PropKit.Wall(place, "Back Wall", new Vector3(0f, 0f, 34f), 40f, alongX: true);
        PropKit.Block(place, "Fuel Tank West", new Vector3(-14f, 0f, -10f), new Vector3(5f, 5f, 5f), KitPalette.Concrete);
        PropKit.Block(place, "Fuel Tank East", new Vector3(15f, 0f, -18f), new Vector3(5f, 5f, 5f), KitPalette.Concrete);
        PropKit.Block(place, "Shed", new Vector3(-13f, 0f, 20f), new Vector3(6f, 3.5f, 5f), KitPalette.Olive);
        PropKit.Block(place, "Pallets", new Vector3(-4f, 0f, -28f), new Vector3(2f, 1f, 1.4f), KitPalette.Wood);
        PropKit.Block(place, "Drums", new Vector3(5f, 0f, -8f), new Vector3(1.2f, 1.2f, 1.2f), KitPalette.Wood);

        var start = SceneShapes.Empty("Depot Start", place, Vector3.zero).transform;
        // This sets a world position, so Centre is added by hand and the start lands at (150,
        // 0.05, -40).
        start.position = Centre + new Vector3(0f, 0.05f, -40f);
        PropKit.SpawnPoint(place, "Supply Drop", new Vector3(3f, 0f, -41f), plan.Supplies);

        var gate = PropKit.CheckPoint(place, "Gate Check Point", new Vector3(0f, 0f, 2f));
        var tank = PropKit.Tank(place, "Depot Tank", new Vector3(12f, 0f, 24f), 90f);
        // The barrel begins inactive and its Show entry switches it on with the fourth objective,
        // so it cannot be shot during the earlier ones.
        var barrel = PropKit.Barrel(place, "Tank Barrel", new Vector3(8.5f, 0f, 21f), "MissionObj", active: false);
        var final = PropKit.CheckPoint(place, "Final Check Point", new Vector3(0f, 0f, 29f));

        var level = new Level();
        // The entries line up one for one with the hints passed to plan.Add, so inserting or
        // moving an objective means changing the hints to match.
        level.All.Add(MissionPlan.Objective(
            ObjectiveTypes.Kill,
            plan.Squad(
                place,
                plan.Guard,
                new Vector3(-6f, 0.05f, -24f),
                new Vector3(6f, 0.05f, -23f),
                new Vector3(-9f, 0.05f, -15f),
                new Vector3(0f, 0.05f, -16f),
                new Vector3(10f, 0.05f, -12f),
                new Vector3(0f, 0.05f, -5f))));
        level.All.Add(MissionPlan.Objective(ObjectiveTypes.Kill, MissionPlan.Show(gate)));
        level.All.Add(MissionPlan.Objective(
            ObjectiveTypes.Kill,
            plan.Squad(place, plan.Guard, new Vector3(-7f, 0.05f, 13f), new Vector3(7f, 0.05f, 13f), new Vector3(0f, 0.05f, 19f))));
        level.All.Add(MissionPlan.Objective(ObjectiveTypes.Kill, MissionPlan.Show(barrel)));
        level.All.Add(MissionPlan.Objective(ObjectiveTypes.Kill, MissionPlan.Show(final)));

        var enemies = new GameObject("Depot Patrol", place);
        var far = SceneShapes.Empty("Patrol Far", enemies.transform, Vector3.zero);
        // The route runs along x from 148 to 138 in world space, at z -10.
        far.transform.position = Centre + new Vector3(-2f, 0f, -10f);
        var near = SceneShapes.Empty("Patrol Near", enemies.transform, Vector3.zero);
        near.transform.position = Centre + new Vector3(-12f, 0f, -10f);
        SoldierKit.PatrolGuard(enemies.transform, "Patrol Guard", Centre + new Vector3(-7f, 0.05f, -9f), far, near, 2.5f);

        var intro = plan.Intro(place, 3f, (new Vector3(0f, 1f, -18f), 0f, 2f), (new Vector3(0f, 1f, 8f), 0f, 1.5f), (new Vector3(10f, 1f, 22f), -45f, 1.5f));
        plan.Add(
            "Depot",
            "FUEL DEPOT: fight through the guards, then take out the tank in the yard.",
            start,
            level,
            enemies,
            intro,
            tank,
            ["Take out the depot guards", "Reach the depot gate", "Clear the yard", "Shoot the red barrel to destroy the tank", "Reach the final check point"]);
    }
}
