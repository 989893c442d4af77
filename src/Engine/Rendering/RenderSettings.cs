namespace OutpostStrike.Engine;

/// <summary>
/// The active scene's ambient light, fog and sky; each scene starts from the defaults. With fog on, far
/// surfaces fade into <see cref="fogColor"/> and so does the sky towards the horizon: the haze that keeps the
/// world from ending in a hard line.
/// </summary>
public static class RenderSettings
{
    private static RenderRegistry Registry => RenderRegistry.Of(World.Require());

    public static Color ambientLight
    {
        get => Registry.AmbientLight;
        set => Registry.AmbientLight = value;
    }

    public static bool fog
    {
        get => Registry.Fog;
        set => Registry.Fog = value;
    }

    public static Color fogColor
    {
        get => Registry.FogColor;
        set => Registry.FogColor = value;
    }

    public static float fogStartDistance
    {
        get => Registry.FogStartDistance;
        set => Registry.FogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => Registry.FogEndDistance;
        set => Registry.FogEndDistance = value;
    }

    public static Color skyZenithColor
    {
        get => Registry.SkyZenith;
        set => Registry.SkyZenith = value;
    }

    public static Color skyHorizonColor
    {
        get => Registry.SkyHorizon;
        set => Registry.SkyHorizon = value;
    }

    /// <summary>Distant hills around the horizon, or null for none.</summary>
    public static HorizonHills? horizonHills
    {
        get => Registry.Hills;
        set => Registry.Hills = value;
    }
}
