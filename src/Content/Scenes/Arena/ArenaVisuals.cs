using OutpostStrike.Content.Kit.Lighting;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Arena;

/// <summary>
/// The arena's look: a mesh child under each physical object, a lit camera and a sun. The logic never reads
/// any of it, so the arena plays the same headless. Visual children carry no collider and sit on the
/// "Ignore Raycast" layer, so shots, sight lines and the camera only ever meet the physical objects.
/// </summary>
internal static class ArenaVisuals
{
    private const int IgnoreRaycastLayer = 2;

    /// <summary>Adds a child drawing <paramref name="shape"/> at the given size and offset.</summary>
    public static GameObject Shape(GameObject owner, PrimitiveType shape, Vector3 size, Vector3 offset, Color color)
    {
        var name = owner.name + " Visual";
        var visual = owner.scene is null ? GameObject.CreateTemplate(name, owner.transform) : new GameObject(name, owner.transform);
        visual.layer = IgnoreRaycastLayer;
        visual.transform.localPosition = offset;
        visual.transform.localScale = size;
        visual.AddComponent<MeshFilter>().sharedMesh = Primitives.Mesh(shape);
        visual.AddComponent<MeshRenderer>().sharedMaterial = Material(color);
        if (shape == PrimitiveType.Capsule)
        {
            visual.AddComponent<ContactShadow>();
        }

        return visual;
    }

    /// <summary>Gives the gameplay camera its lens, and the scene a sun and ambient light.</summary>
    public static void Camera(GameObject camera)
    {
        var lens = camera.AddComponent<Engine.Camera>();
        lens.fieldOfView = 60f;
        lens.nearClipPlane = 0.1f;
        lens.farClipPlane = 300f;
        camera.AddComponent<AudioListener>();

        SceneLighting.Daylight("Sun");
    }

    private static Material Material(Color color) => new(Shader.Find("Standard")) { name = "Arena", color = color };
}
