using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>How far from the screen's centre a shot's spread reaches on screen.</summary>
internal static class CrosshairSpread
{
    /// <summary>
    /// Pixels from the centre to where a line <paramref name="spreadDegrees"/> off the view's axis meets the
    /// screen, for a camera of vertical <paramref name="fieldOfView"/> on a screen <paramref name="screenHeight"/> pixels high.
    /// </summary>
    public static float Pixels(float spreadDegrees, float fieldOfView, float screenHeight)
    {
        if (!(spreadDegrees > 0f) || !(fieldOfView > 0f))
        {
            return 0f;
        }

        var spread = MathF.Tan(Mathf.Clamp(spreadDegrees, 0f, 80f) * Mathf.Deg2Rad);
        var half = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return spread / half * screenHeight * 0.5f;
    }
}
