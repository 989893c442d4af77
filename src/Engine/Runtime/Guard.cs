namespace OutpostStrike.Engine;

/// <summary>Keeps non-finite numbers out of the world: a bad value is refused with one warning.</summary>
internal static class Guard
{
    public static bool Finite(Vector3 value, EngineObject owner, string what)
    {
        if (value.IsFinite)
        {
            return true;
        }

        Debug.LogWarning("Refused a non-finite " + what + " " + value + " on '" + owner.name + "'.");
        return false;
    }

    public static bool Finite(Quaternion value, EngineObject owner, string what)
    {
        if (Usable(value))
        {
            return true;
        }

        Debug.LogWarning("Refused a non-finite " + what + " on '" + owner.name + "'.");
        return false;
    }

    /// <summary>A turn a transform takes: finite, and long enough to normalize.</summary>
    public static bool Usable(Quaternion value) =>
        float.IsFinite(value.x) && float.IsFinite(value.y) && float.IsFinite(value.z) && float.IsFinite(value.w)
        && (value.x * value.x) + (value.y * value.y) + (value.z * value.z) + (value.w * value.w) > 1e-12f;
}
