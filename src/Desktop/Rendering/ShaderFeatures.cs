namespace OutpostStrike.Desktop.Rendering;

/// <summary>What a variant of the scene shader computes beyond the sun and ambient light; each is a #define in its source.</summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,

    /// <summary>The loop over point and spot lights ("POINT_LIGHTS").</summary>
    PointLights = 1,

    /// <summary>The sun's shadow map ("SUN_SHADOWS").</summary>
    Shadows = 2,

    All = PointLights | Shadows,
}
