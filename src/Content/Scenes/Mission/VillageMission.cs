/*
 * Lays out the village mission in one pass and hands it to the shared MissionPlan. Scenery, the
 * fuel drum and the jump pad come first, then the start, supply and check points, the two
 * objectives, the reinforcement truck and the intro shots. The closing plan.Add comes last because
 * it takes objects made before it. Positions written straight to a transform are world positions,
 * so they add Centre; the rest are passed as plain offsets along with their parent.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// The occupied village: twelve guards in four groups up the main street, a soldier truck on the east road and
/// a jump pad over the west wall; then the check point at the far end. Traffic on the highway behind the
/// village wrecks itself on the roadblock.
/// </summary>
internal static class VillageMission
{
    public static readonly Vector3 Centre = new(0f, 0f, 160f);

    public static void Add(MissionPlan plan)
    {
        var place = MissionPlan.Place("Village", Centre);
        for (var i = 0; i < 4; i++)
        {
            // For i = 0 to 3, z is -22, -6, 10 and 26. East houses stand 4 further on and carts 6
            // further on, the carts switching between x -5 and 5 so that the other side of the
            // street stays open.
            var z = -22f + (i * 16f);
            PropKit.Block(place, "House West " + i, new Vector3(-14f, 0f, z), new Vector3(6f, 4f, 6f), i % 2 == 0 ? KitPalette.Sand : KitPalette.Concrete);
            PropKit.Block(place, "House East " + i, new Vector3(14f, 0f, z + 4f), new Vector3(6f, 4f, 6f), i % 2 == 0 ? KitPalette.Concrete : KitPalette.Sand);
            PropKit.Block(place, "Cart " + i, new Vector3(i % 2 == 0 ? -5f : 5f, 0f, z + 6f), new Vector3(1.6f, 1.1f, 2.4f), KitPalette.Wood);
        }

        PropKit.Wall(place, "North Wall", new Vector3(0f, 0f, 42f), 44f, alongX: true);
        var hut = PropKit.Block(place, "Guard Hut", new Vector3(8f, 0f, 30f), new Vector3(3f, 3f, 3f), KitPalette.Olive);
        plan.Explosives.Add(PropKit.Barrel(place, "Fuel Drum", new Vector3(5.5f, 0f, 28f), "explosive", active: true));
        plan.Paired.Add(hut);
        PropKit.JumpZone(place, new Vector3(-8f, 0f, -34f), plan.PlayerAnimator);

        var start = SceneShapes.Empty("Village Start", place, Vector3.zero).transform;
        // Sets the world position, replacing the zero offset given above: z is 160 - 42 = 118,
        // short of the first houses, and 0.05 holds the start just off the ground.
        start.position = Centre + new Vector3(0f, 0.05f, -42f);
        PropKit.SpawnPoint(place, "Supply Drop", new Vector3(3f, 0f, -43f), plan.Supplies);
        var square = PropKit.CheckPoint(place, "Square Check Point", new Vector3(0f, 0f, 36f));

        var level = new Level();
        level.All.Add(MissionPlan.Objective(
            ObjectiveTypes.Kill,
            plan.Squad(
                place,
                plan.Guard,
                new Vector3(-6f, 0.05f, -24f),
                new Vector3(6f, 0.05f, -22f),
                new Vector3(0f, 0.05f, -18f),
                new Vector3(-8f, 0.05f, -6f),
                new Vector3(8f, 0.05f, -4f),
                new Vector3(0f, 0.05f, -2f),
                new Vector3(-7f, 0.05f, 10f),
                new Vector3(7f, 0.05f, 12f),
                new Vector3(0f, 0.05f, 14f),
                new Vector3(-8f, 0.05f, 24f),
                new Vector3(8f, 0.05f, 26f),
                new Vector3(0f, 0.05f, 28f))));
        // Added second, so the check point follows the kill objective in the list; the two lines
        // of text given to plan.Add keep the same order.
        level.All.Add(MissionPlan.Objective(ObjectiveTypes.Kill, MissionPlan.Show(square)));

        var enemies = new GameObject("Village Reinforcements", place);
        var truck = new GameObject("Soldier Truck", enemies.transform);
        truck.transform.position = Centre + new Vector3(20f, 0f, -10f);
        SceneShapes.Box("Truck Body", truck.transform, new Vector3(0f, 1.2f, 0f), new Vector3(2.4f, 2.4f, 6f), KitPalette.Olive);
        var seat1 = SceneShapes.Empty("Seat 1", truck.transform, new Vector3(-2f, 0.05f, -1.5f));
        var seat2 = SceneShapes.Empty("Seat 2", truck.transform, new Vector3(-2f, 0.05f, 1.5f));
        // Both seats turn to face -x, towards the street. At x -2 they lie 0.8 outside the truck
        // body, whose side is at -1.2.
        seat1.transform.rotation = seat2.transform.rotation = Quaternion.Euler(0f, -90f, 0f);
        var pickup = truck.AddComponent<Pickupcontrol>();
        pickup.SoldierPrefebs.Add(plan.Guard);
        pickup.Position1 = seat1.transform;
        pickup.Position2 = seat2.transform;

        var intro = plan.Intro(place, 3f, (new Vector3(0f, 1f, -20f), 0f, 2f), (new Vector3(18f, 1f, -10f), -90f, 1.5f), (new Vector3(0f, 1f, 30f), 180f, 1.5f));
        plan.Add(
            "Village",
            "VILLAGE: clear the main street house by house and reach the square.",
            start,
            level,
            enemies,
            intro,
            null,
            ["Clear the village street of guards", "Reach the check point at the square"]);
    }
}
