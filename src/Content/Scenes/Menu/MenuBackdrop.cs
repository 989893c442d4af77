/*
 * Lays plain boxes under one Yard object in front of a fixed camera, then places a stand for the
 * soldier and returns it. MenuSoldier on the stand makes the visible figure and replaces it when
 * the worn skin changes, so callers hold the stand and not the figure. The player selection turns
 * that same stand through its Turntable.
 */
using OutpostStrike.Content.Kit.Lighting;
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>
/// The world behind the menu: a dusty outpost yard in daylight with sandbags, crates and a watch post, and
/// the player's soldier standing to the right of the buttons in the chosen skin.
/// </summary>
internal static class MenuBackdrop
{
    public static readonly Vector3 SoldierAt = new(1.5f, 0f, 0f);

    /// <summary>Builds the yard and the camera; returns the soldier.</summary>
    public static GameObject Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(-0.4f, 1.55f, -4.6f);
        camera.transform.LookAt(new Vector3(0.7f, 1.05f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 50f;
        lens.farClipPlane = 200f;
        camera.AddComponent<AudioListener>();
        SceneLighting.Daylight("Sun");

        var yard = new GameObject("Yard").transform;
        // The slab is 1 thick and centred at y -0.5, so its top lies at y 0, the level the props
        // stand on.
        SceneShapes.Box("Ground", yard, new Vector3(0f, -0.5f, 10f), new Vector3(80f, 1f, 60f), KitPalette.Sand);
        // Centres run from x -3.6 to 0 in steps of 0.9, so bags 0.85 wide leave gaps of 0.05.
        for (var i = 0; i < 5; i++)
        {
            SceneShapes.Box("Sandbags " + i, yard, new Vector3(-3.6f + (i * 0.9f), 0.3f, 3.2f), new Vector3(0.85f, 0.6f, 0.5f), KitPalette.Ground);
        }

        SceneShapes.Box("Crate", yard, new Vector3(3.4f, 0.5f, 1.6f), Vector3.one, KitPalette.Crate);
        // Rests on the crate below: 1.35 less half of 0.7 gives 1.0, the lower crate's top.
        SceneShapes.Box("Crate Top", yard, new Vector3(3.3f, 1.35f, 1.7f), new Vector3(0.7f, 0.7f, 0.7f), KitPalette.Crate);
        SceneShapes.Box("Wall", yard, new Vector3(0f, 1.5f, 9f), new Vector3(26f, 3f, 0.6f), KitPalette.Concrete);
        SceneShapes.Box("Tower Leg", yard, new Vector3(-5.5f, 2.5f, 7f), new Vector3(0.3f, 5f, 0.3f), KitPalette.Wood);
        SceneShapes.Box("Tower Hut", yard, new Vector3(-5.5f, 5.3f, 7f), new Vector3(2.2f, 1.4f, 2.2f), KitPalette.Wood);
        SceneShapes.Box("Tank Hull", yard, new Vector3(6.5f, 0.8f, 6f), new Vector3(3.2f, 1.2f, 5f), KitPalette.Olive);
        SceneShapes.Box("Tank Turret", yard, new Vector3(6.5f, 1.75f, 5.8f), new Vector3(1.8f, 0.7f, 2.2f), KitPalette.Olive);

        var stand = new GameObject("Menu Soldier");
        // The camera is at x -0.4, z -4.6, so a yaw of 200 faces almost straight at it; move one
        // and the other needs adjusting.
        stand.transform.SetPositionAndRotation(SoldierAt, Quaternion.Euler(0f, 200f, 0f));
        stand.AddComponent<MenuSoldier>();
        return stand;
    }
}
