using OutpostStrike.Content.Kit.Lighting;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Arena;

/// <summary>The arena's lens and light: a lit gameplay camera with a listener, and the daylight sun.</summary>
internal static class ArenaVisuals
{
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
}
