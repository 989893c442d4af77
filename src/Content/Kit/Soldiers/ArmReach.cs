using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// Two-bone reach for posing a limb: the local rotations of an upper and a lower segment, both hanging along −y
/// at rest and hinged about their local x, that put the end of the lower segment on a target. Poses are
/// worked out once when the clips are made, not per frame.
/// </summary>
internal static class ArmReach
{
    /// <summary>
    /// Rotations (relative to the parent of the upper segment) of a limb from <paramref name="root"/> whose
    /// segments are <paramref name="upper"/> and <paramref name="lower"/> long, reaching for <paramref name="target"/>
    /// with the joint bent towards <paramref name="pole"/>. A target out of reach gets a straight limb pointing at it.
    /// </summary>
    public static (Quaternion Upper, Quaternion Lower) Solve(Vector3 root, Vector3 target, float upper, float lower, Vector3 pole)
    {
        var toTarget = target - root;
        var distance = Mathf.Clamp(toTarget.magnitude, Mathf.Abs(upper - lower) + 1e-3f, (upper + lower) * 0.9999f);
        var aim = toTarget.sqrMagnitude > 1e-10f ? toTarget.normalized : Vector3.down;

        // The bend plane holds the aim line and the pole; the joint sits on the pole's side of the line.
        var side = Vector3.ProjectOnPlane(pole, aim);
        if (side.sqrMagnitude < 1e-8f)
        {
            side = Vector3.ProjectOnPlane(Vector3.forward, aim);
        }

        side = side.normalized;
        var cosAtRoot = Mathf.Clamp(((upper * upper) + (distance * distance) - (lower * lower)) / (2f * upper * distance), -1f, 1f);
        var atRoot = MathF.Acos(cosAtRoot);
        var upperDirection = (aim * MathF.Cos(atRoot)) + (side * MathF.Sin(atRoot));
        var joint = root + (upperDirection * upper);
        var lowerDirection = (root + (aim * distance) - joint).normalized;

        // Hinge axis: the same local x for both segments, so the lower one only bends about it.
        var hinge = Vector3.Cross(upperDirection, lowerDirection);
        if (hinge.sqrMagnitude < 1e-8f)
        {
            hinge = Vector3.Cross(upperDirection, side);
        }

        hinge = hinge.normalized;
        var upperRotation = Basis(hinge, -upperDirection);
        var lowerRotation = Basis(hinge, -lowerDirection);
        return (upperRotation, Quaternion.Inverse(upperRotation) * lowerRotation);
    }

    /// <summary>The end point of a limb posed with <paramref name="upperRotation"/> and <paramref name="lowerRotation"/>.</summary>
    public static Vector3 End(Vector3 root, Quaternion upperRotation, Quaternion lowerRotation, float upper, float lower) =>
        root + (upperRotation * (Vector3.down * upper)) + (upperRotation * lowerRotation * (Vector3.down * lower));

    /// <summary>The rotation whose local x is <paramref name="x"/> and local y is <paramref name="y"/>.</summary>
    private static Quaternion Basis(Vector3 x, Vector3 y) => Quaternion.LookRotation(Vector3.Cross(x, y), y);
}
