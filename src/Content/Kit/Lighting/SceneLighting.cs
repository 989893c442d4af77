using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Lighting;

/// <summary>
/// The daylight every outdoor scene uses: one directional sun that casts soft shadows, the ambient light,
/// and the haze far away, with hills on the horizon, so the world does not end in a line.
/// </summary>
internal static class SceneLighting
{
    public static readonly Color DaylightColor = new(1f, 0.96f, 0.88f, 1f);
    public static readonly Color DaylightAmbient = new(0.36f, 0.38f, 0.42f, 1f);
    public static readonly Vector3 DaylightAngles = new(50f, -30f, 0f);
    public static readonly Color Haze = new(0.74f, 0.79f, 0.83f, 1f);
    public static readonly Color HillColor = new(0.38f, 0.44f, 0.4f, 1f);
    public const float HazeStart = 40f;
    public const float HazeEnd = 290f;

    /// <summary>The standard daylight.</summary>
    public static Light Daylight(string name = "Directional Light") => Sun(name, DaylightColor, 1.1f, DaylightAngles, DaylightAmbient);

    public static Light Sun(string name, Color color, float intensity, Vector3 eulerAngles, Color ambient)
    {
        var sun = new GameObject(name);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        light.intensity = intensity;
        light.shadows = LightShadows.Soft;
        light.shadowStrength = 0.8f;
        sun.transform.rotation = Quaternion.Euler(eulerAngles);
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Haze;
        RenderSettings.fogStartDistance = HazeStart;
        RenderSettings.fogEndDistance = HazeEnd;
        RenderSettings.horizonHills = new HorizonHills(HillColor, 6f, seed: 7);
        return light;
    }
}
