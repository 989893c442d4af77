using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// How likely an enemy's aimed shot is to hit: its steady-hand chance, lowered with the distance to the
/// target, the target's speed and the part of the target hidden behind cover.
/// </summary>
public static class ShotAccuracy
{
    /// <summary>Up to this distance a shot keeps its full chance.</summary>
    public const float SureRange = 6f;

    /// <summary>From this distance on a shot keeps only <see cref="FarShare"/> of its chance.</summary>
    public const float FarRange = 45f;

    public const float FarShare = 0.2f;

    /// <summary>A target moving this fast (or faster) halves the chance.</summary>
    public const float RunSpeed = 4f;

    /// <summary>Heights above the target's feet that the cover test looks at: head, chest, hips.</summary>
    private static readonly float[] _bodyHeights = [1.65f, 1.2f, 0.6f];

    /// <summary>The chance, 0 to 1, that a shot aimed at the target hits it.</summary>
    public static float HitChance(float steadyChance, float distance, float targetSpeed, float visibleShare)
    {
        var range = Mathf.InverseLerp(SureRange, FarRange, distance);
        var byDistance = Mathf.Lerp(1f, FarShare, range);
        var byMovement = 1f - (0.5f * Mathf.Clamp01(targetSpeed / RunSpeed));
        return Mathf.Clamp01(steadyChance * byDistance * byMovement * Mathf.Clamp01(visibleShare));
    }

    /// <summary>
    /// The share of the target's head, chest and hips that a line from <paramref name="eye"/> reaches without
    /// meeting anything of <paramref name="mask"/> other than the target itself.
    /// </summary>
    public static float VisibleShare(Vector3 eye, Transform target, int mask) => VisibleShare(eye, target, mask, null);

    /// <summary>
    /// The same share when the line from <paramref name="eye"/> to the point <paramref name="clearHeight"/>
    /// above the target is already known to be clear (a sight test just cast it with this mask): that line
    /// counts as seen without being cast again.
    /// </summary>
    public static float VisibleShare(Vector3 eye, Transform target, int mask, float? clearHeight)
    {
        var seen = 0;
        foreach (var height in _bodyHeights)
        {
            if ((clearHeight is { } clear && Bitwise.Equal(clear, height))
                || SightLine.Clear(eye, target.position + (Vector3.up * height), target, mask))
            {
                seen++;
            }
        }

        return seen / (float)_bodyHeights.Length;
    }

    /// <summary>How fast the target moves over the ground, from its character controller (0 without one).</summary>
    public static float GroundSpeed(Transform target)
    {
        if (target.GetComponent<CharacterController>() is not { } controller)
        {
            return 0f;
        }

        var v = controller.velocity;
        return Mathf.Sqrt((v.x * v.x) + (v.z * v.z));
    }

    /// <summary>A point beside or above the target, far enough off the line that the shot passes the body.</summary>
    public static Vector3 MissPoint(Vector3 eye, Vector3 aimPoint)
    {
        var line = aimPoint - eye;
        var side = Vector3.Cross(Vector3.up, line);
        side = side.sqrMagnitude > 1e-6f ? side.normalized : Vector3.right;
        var sign = Rand.value < 0.5f ? -1f : 1f;
        return aimPoint + (side * (sign * Rand.Range(1.2f, 2f))) + (Vector3.up * Rand.Range(0f, 0.8f));
    }
}
