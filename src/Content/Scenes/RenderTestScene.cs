/*
 * Builds a small world from primitives in one call to Build, which sets the camera and its
 * listener, the sun and ambient light, and then the objects. Marker and HealthBar create objects,
 * and Checker paints the ground's texture pixel by pixel. The health bar is parented to the
 * capsule and so follows it, while the other objects stand on their own.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes;

/// <summary>
/// Build index 8: a small scene that exercises the renderer. A lit cube on a checkered ground, a red ball
/// to the right (+x) and a blue one to the left of a camera looking down +z, a character-sized capsule
/// with a contact shade and a health bar over it, and two looping sounds placed in the world.
/// </summary>
public static class RenderTestScene
{
    public static readonly Color RightMarker = new(0.9f, 0.12f, 0.1f, 1f);
    public static readonly Color LeftMarker = new(0.1f, 0.25f, 0.95f, 1f);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 60f;
        camera.transform.position = new Vector3(0f, 3.2f, -7.5f);
        camera.transform.LookAt(new Vector3(0f, 0.6f, 0f));
        camera.AddComponent<AudioListener>();

        var sun = new GameObject("Directional Light");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f, 1f);
        light.intensity = 1.1f;
        // Pitched 50° down and turned 30° to the left, the light travels along about (−0.32,
        // −0.77, 0.56). It comes over the camera's right shoulder, so the faces turned to the
        // viewer are lit.
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        // The ambient colour is what faces turned away from the sun are left with, so they stay
        // visible.
        RenderSettings.ambientLight = new Color(0.36f, 0.38f, 0.42f, 1f);

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.transform.localScale = new Vector3(2f, 1f, 2f);
        var groundMaterial = ground.GetComponent<MeshRenderer>()!.material;
        groundMaterial.color = new Color(0.62f, 0.68f, 0.58f, 1f);
        groundMaterial.mainTexture = Checker(64, 8, new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.78f, 0.8f, 0.76f, 1f));

        var cube = Primitives.Create(PrimitiveType.Cube, "Cube");
        cube.transform.position = new Vector3(0f, 0.5f, 0f);
        cube.transform.rotation = Quaternion.Euler(0f, 30f, 0f);
        cube.GetComponent<MeshRenderer>()!.material.color = new Color(0.95f, 0.55f, 0.15f, 1f);
        cube.AddComponent<ContactShadow>();
        var music = cube.AddComponent<AudioSource>();
        music.clip = SoundSynth.MusicLoop("render-test-music");
        music.loop = true;
        music.volume = 0.25f;
        music.spatialBlend = 1f;
        music.playOnAwake = true;

        // The ball is returned so that the hum can be attached to it; the left one needs nothing
        // more and its result is dropped.
        var hum = Marker("Right Marker", new Vector3(3f, 0.5f, 0f), RightMarker).AddComponent<AudioSource>();
        hum.clip = SoundSynth.Tone("render-test-hum", 220f, 0.5f, Waveform.Sine, 0.2f);
        hum.loop = true;
        hum.spatialBlend = 1f;
        hum.playOnAwake = true;
        Marker("Left Marker", new Vector3(-3f, 0.5f, 0f), LeftMarker);

        var character = Primitives.Create(PrimitiveType.Capsule, "Soldier");
        character.tag = "Player";
        character.transform.position = new Vector3(-1.6f, 1f, 2.2f);
        character.GetComponent<MeshRenderer>()!.material.color = new Color(0.35f, 0.42f, 0.3f, 1f);
        HealthBar(character.transform, 0.7f);
    }

    private static GameObject Marker(string name, Vector3 position, Color color)
    {
        var marker = Primitives.Create(PrimitiveType.Sphere, name);
        marker.transform.position = position;
        marker.GetComponent<MeshRenderer>()!.material.color = color;
        return marker;
    }

    /// <summary>A bar over a character: a dark back and a green fill that shrinks to the left with its x scale.</summary>
    private static void HealthBar(Transform owner, float fill)
    {
        // The offset is local to the owner: over the capsule at y = 1 the bar sits at 2.45.
        var back = new GameObject("heath_bar_back", owner);
        back.transform.localPosition = new Vector3(0f, 1.45f, 0f);
        var backQuad = back.AddComponent<WorldQuad>();
        backQuad.size = new Vector2(1f, 0.14f);
        backQuad.color = new Color(0.1f, 0.1f, 0.1f, 0.85f);

        var bar = new GameObject("heath_bar", back.transform);
        // Starts at the back's left edge, half its width of 1 from the middle. As the quad's pivot
        // is also on the left, scaling x moves only the right end: 0.7 ends at 0.2, and 0.5 would
        // end at 0.
        bar.transform.localPosition = new Vector3(-0.5f, 0f, 0f);
        bar.transform.localScale = new Vector3(fill, 1f, 1f);
        var fillQuad = bar.AddComponent<WorldQuad>();
        fillQuad.size = new Vector2(1f, 0.1f);
        fillQuad.pivot = new Vector2(0f, 0.5f);
        fillQuad.color = new Color(0.2f, 0.85f, 0.25f, 1f);
        // Both quads lie in the same plane, so this order decides that the fill shows in front of
        // the back.
        fillQuad.sortingOrder = 1;
    }

    /// <summary>
    /// The colour alternates with the parity of cell column plus cell row. For 64 pixels and 8
    /// cells, pixel (20, 9) is in column 2, row 1; the sum 3 is odd, so it gets b. cells may not
    /// exceed size, since cell would become 0 and be divided by.
    /// </summary>
    private static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var texture = new Texture2D(size, size) { name = "Checker" };
        var cell = size / cells;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }

        return texture;
    }
}
