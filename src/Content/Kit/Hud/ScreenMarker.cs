using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// Places a marker for a point of the world on the screen: on the point itself while it is in view, else on the
/// border of the screen (inset by a margin) in the direction of the point. A point behind the camera goes to
/// the lower half, to the side it lies on, so the marker says "turn round" and never sits where a point in
/// front would.
/// </summary>
internal static class ScreenMarker
{
    public static MarkerPlacement Place(Camera camera, Vector3 world, Vector2 screen, float margin)
    {
        var centre = screen * 0.5f;
        var local = camera.transform.InverseTransformPoint(world);
        Vector2 away;
        if (local.z > camera.nearClipPlane)
        {
            var onScreen = camera.WorldToScreenPoint(world);
            var point = new Vector2(onScreen.x, onScreen.y);
            if (point.x >= margin && point.x <= screen.x - margin && point.y >= margin && point.y <= screen.y - margin)
            {
                return new MarkerPlacement(point, true, Direction(point - centre));
            }

            away = point - centre;
        }
        else
        {
            away = new Vector2(local.x, -Mathf.Abs(local.y) - (0.25f * Mathf.Abs(local.z)));
        }

        if (away.sqrMagnitude < 1e-8f)
        {
            away = Vector2.down;
        }

        var half = new Vector2(Mathf.Max(1f, centre.x - margin), Mathf.Max(1f, centre.y - margin));
        var reach = Mathf.Min(Mathf.Abs(away.x) > 1e-6f ? half.x / Mathf.Abs(away.x) : float.PositiveInfinity, Mathf.Abs(away.y) > 1e-6f ? half.y / Mathf.Abs(away.y) : float.PositiveInfinity);
        return new MarkerPlacement(centre + (away * reach), false, Direction(away));
    }

    /// <summary>The direction of <paramref name="offset"/> in radians from straight up, clockwise.</summary>
    public static float Direction(Vector2 offset) => MathF.Atan2(offset.x, offset.y);
}
