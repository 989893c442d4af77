using OutpostStrike.Engine;
using EngineColor = OutpostStrike.Engine.Color;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The sky's colour by elevation: horizon to zenith above, and below the horizon the ground's dull colour, or
/// with fog the haze, which also rises over the lowest <see cref="HazeDegrees"/> of the sky so that fogged
/// surfaces, hills and sky meet without a line.
/// </summary>
internal readonly struct SkyColors
{
    public const float HazeDegrees = 9f;

    public static readonly EngineColor Below = new(0.34f, 0.33f, 0.31f, 1f);

    private SkyColors(EngineColor zenith, EngineColor horizon, EngineColor? haze)
    {
        Zenith = zenith;
        Horizon = horizon;
        Haze = haze;
    }

    public EngineColor Zenith { get; }

    public EngineColor Horizon { get; }

    /// <summary>The fog colour when the scene has fog.</summary>
    public EngineColor? Haze { get; }

    public static SkyColors Of(RenderRegistry registry) => new(registry.SkyZenith, registry.SkyHorizon, registry.Fog ? registry.FogColor : null);

    /// <summary>The colour looking <paramref name="elevation"/> radians above the horizon.</summary>
    public EngineColor At(float elevation)
    {
        if (elevation < 0f)
        {
            return Haze ?? EngineColor.Lerp(Horizon, Below, Mathf.Clamp01(-elevation / 0.15f));
        }

        var sky = EngineColor.Lerp(Horizon, Zenith, MathF.Sqrt(Mathf.Clamp01(elevation / (MathF.PI * 0.5f))));
        if (Haze is not { } haze)
        {
            return sky;
        }

        var t = Mathf.Clamp01(elevation / (HazeDegrees * Mathf.Deg2Rad));
        return EngineColor.Lerp(haze, sky, t * t * (3f - (2f * t)));
    }
}
