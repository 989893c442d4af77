namespace OutpostStrike.Engine;

/// <summary>The active scene's ambient light and fog; each scene starts from the defaults.</summary>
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
}
