/*
 * Builds the outpost seen during the briefing as plain scenery: daylight, ground and road, then
 * walls, corner posts, tank, tents, crates and a truck. The objects it makes hang under one
 * "Outpost" parent, apart from the light. NewGameScene calls Build once and aims its camera at
 * Centre.
 */
using OutpostStrike.Content.Kit.Lighting;
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.NewGame;

/// <summary>
/// The first mission's place as the briefing shows it from the air: the walled outpost on the supply road
/// with its gate, watch posts, the tank beside the red barrel, tents and crates, in afternoon light.
/// </summary>
internal static class BriefingPlace
{
    /// <summary>The middle of the compound, where the camera looks.</summary>
    public static readonly Vector3 Centre = new(0f, 0f, 0f);

    public static void Build()
    {
        SceneLighting.Daylight("Sun");
        var place = new GameObject("Outpost").transform;
        // One unit thick and centred at -0.5, so its top lies at y 0 and the other heights can be
        // measured from there.
        SceneShapes.Box("Ground", place, new Vector3(0f, -0.5f, 0f), new Vector3(260f, 1f, 260f), KitPalette.Sand);
        // The road's top is at 0.04, just clear of the ground so the two surfaces do not flicker;
        // it runs from z -120 to the middle.
        SceneShapes.Box("Road", place, new Vector3(0f, 0.02f, -60f), new Vector3(8f, 0.04f, 120f), KitPalette.Asphalt, solid: false);

        // Four walls with a gate in the south one.
        const float half = 22f;
        SceneShapes.Box("Wall North", place, new Vector3(0f, 2f, half), new Vector3(2f * half, 4f, 1f), KitPalette.Concrete);
        SceneShapes.Box("Wall East", place, new Vector3(half, 2f, 0f), new Vector3(1f, 4f, 2f * half), KitPalette.Concrete);
        SceneShapes.Box("Wall West", place, new Vector3(-half, 2f, 0f), new Vector3(1f, 4f, 2f * half), KitPalette.Concrete);
        // Each half is 18 wide around x 13 or -13, reaching from 4 to 22. That leaves an 8-wide
        // opening, matching the road and the gate bar.
        SceneShapes.Box("Wall South Left", place, new Vector3(-13f, 2f, -half), new Vector3(18f, 4f, 1f), KitPalette.Concrete);
        SceneShapes.Box("Wall South Right", place, new Vector3(13f, 2f, -half), new Vector3(18f, 4f, 1f), KitPalette.Concrete);
        SceneShapes.Box("Gate Bar", place, new Vector3(0f, 1.2f, -half), new Vector3(8f, 0.25f, 0.25f), KitPalette.Hazard);

        foreach (var corner in new[] { new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(-half, 0f, half), new Vector3(half, 0f, half) })
        {
            SceneShapes.Box("Post Legs", place, corner + new Vector3(0f, 3f, 0f), new Vector3(0.6f, 6f, 0.6f), KitPalette.Wood);
            // The hut spans 5.9 to 7.7, so its floor overlaps the 6-high legs slightly and no gap
            // shows.
            SceneShapes.Box("Post Hut", place, corner + new Vector3(0f, 6.8f, 0f), new Vector3(3f, 1.8f, 3f), KitPalette.Wood);
        }

        SceneShapes.Box("Tank Hull", place, new Vector3(6f, 1f, 6f), new Vector3(3.4f, 1.4f, 6f), KitPalette.Olive);
        SceneShapes.Box("Tank Turret", place, new Vector3(6f, 2.1f, 5.6f), new Vector3(2.2f, 0.9f, 2.6f), KitPalette.Olive);
        // Runs from z 0.5 to 4.3, ending where the turret's front face begins, and points south to
        // the gate.
        SceneShapes.Box("Tank Gun", place, new Vector3(6f, 2.2f, 2.4f), new Vector3(0.3f, 0.3f, 3.8f), KitPalette.Steel);
        SceneShapes.Shape(PrimitiveType.Cylinder, "Barrel", place, new Vector3(8.6f, 0.6f, 3f), new Vector3(0.9f, 0.6f, 0.9f), KitPalette.MissionBarrel, false);
        for (var i = 0; i < 3; i++)
        {
            SceneShapes.Box("Tent " + i, place, new Vector3(-12f + (i * 6f), 1.2f, 12f), new Vector3(4.5f, 2.4f, 6f), KitPalette.Olive);
            SceneShapes.Box("Crate " + i, place, new Vector3(-8f + (i * 2.2f), 0.6f, -6f), new Vector3(1.2f, 1.2f, 1.2f), KitPalette.Crate);
        }

        // Stands outside the gate across the road's west edge, at x -5.3 to -2.7.
        SceneShapes.Box("Truck", place, new Vector3(-4f, 1.3f, -40f), new Vector3(2.6f, 2.6f, 7f), KitPalette.Steel);
    }
}
