using System.Globalization;
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The renderer's build settings: "renderScale" ("auto", or the fraction of the window's pixels the 3D pass
/// draws, 0.25 to 1), "renderShadows" ("on"/"off"), "renderCameraSkip" ("on"/"off": leave out cameras a
/// later full-screen camera paints over), "renderShadowAhead" ("on"/"off": draw the next frame's shadow map
/// after the pass and keep one whose casters stood still, or draw it before every pass), "renderEarlySubmit"
/// ("on"/"off", default off: hand the pass to the GPU every few draw calls, or only when the frame is shown) and
/// "sceneShaderFolder". A value that does not parse is reported
/// once and the default is used.
/// </summary>
internal sealed record RenderOptions
{
    public const string ScaleSetting = "renderScale";
    public const string ShadowsSetting = "renderShadows";
    public const string CameraSkipSetting = "renderCameraSkip";
    public const string ShadowAheadSetting = "renderShadowAhead";
    public const string EarlySubmitSetting = "renderEarlySubmit";
    public const string ShaderFolderSetting = "sceneShaderFolder";
    public const float MinScale = 0.25f;

    /// <summary>The fixed scale of the 3D pass, or null to choose it by frame time in fullscreen.</summary>
    public float? Scale { get; init; }

    public bool Shadows { get; init; } = true;

    public bool SkipHiddenCameras { get; init; } = true;

    public bool ShadowsAhead { get; init; } = true;

    /// <summary>Off by default: on a loaded 15-core machine it cut the time spent recording a pass but not the frame, and cost CPU.</summary>
    public bool EarlySubmit { get; init; }

    public string? ShaderFolder { get; init; }

    public static RenderOptions From(IReadOnlyDictionary<string, string> settings, Log log) => new()
    {
        Scale = ParseScale(settings.GetValueOrDefault(ScaleSetting), log),
        Shadows = ParseSwitch(settings, ShadowsSetting, true, log),
        SkipHiddenCameras = ParseSwitch(settings, CameraSkipSetting, true, log),
        ShadowsAhead = ParseSwitch(settings, ShadowAheadSetting, true, log),
        EarlySubmit = ParseSwitch(settings, EarlySubmitSetting, false, log),
        ShaderFolder = settings.GetValueOrDefault(ShaderFolderSetting),
    };

    private static float? ParseScale(string? text, Log log)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Trim().Equals("auto", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale >= MinScale && scale <= 1f)
        {
            return scale;
        }

        log.Warning("Build setting '" + ScaleSetting + "' is '" + text + "'; it takes 'auto' or a number from "
            + MinScale.ToString(CultureInfo.InvariantCulture) + " to 1. Using 'auto'.");
        return null;
    }

    private static bool ParseSwitch(IReadOnlyDictionary<string, string> settings, string key, bool fallback, Log log)
    {
        if (!settings.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
        {
            return fallback;
        }

        switch (text.Trim().ToLowerInvariant())
        {
            case "on" or "true" or "1" or "yes":
                return true;
            case "off" or "false" or "0" or "no":
                return false;
            default:
                log.Warning("Build setting '" + key + "' is '" + text + "'; it takes 'on' or 'off'. Using '" + (fallback ? "on" : "off") + "'.");
                return fallback;
        }
    }
}
