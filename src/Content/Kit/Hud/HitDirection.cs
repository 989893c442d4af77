using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>Which way a hit came from, as seen by the player's view: 0 ahead, a quarter turn right, half a turn behind.</summary>
internal static class HitDirection
{
    /// <summary>
    /// The turn on the ground plane, in radians clockwise from the view's heading, from <paramref name="at"/>
    /// towards <paramref name="source"/> (−π to π); 0 when the source stands right there or the view looks straight down.
    /// </summary>
    public static float Radians(Vector3 viewForward, Vector3 at, Vector3 source)
    {
        var heading = new Vector2(viewForward.x, viewForward.z);
        var toward = new Vector2(source.x - at.x, source.z - at.z);
        if (heading.sqrMagnitude < 1e-8f || toward.sqrMagnitude < 1e-8f)
        {
            return 0f;
        }

        // Clockwise seen from above: +x is right of +z.
        var cross = (heading.y * toward.x) - (heading.x * toward.y);
        var dot = (heading.x * toward.x) + (heading.y * toward.y);
        return MathF.Atan2(cross, dot);
    }
}
