namespace OutpostStrike.Engine;

/// <summary>
/// How distance and direction shape a voice, for backends: logarithmic roll-off (full volume up to the
/// minimum distance, then minimum / distance, held from the maximum distance on) and a left–right pan,
/// both mixed with the flat sound by the spatial blend (0 = flat, 1 = fully placed).
/// </summary>
public static class SpatialAudio
{
    /// <summary>Volume factor in [0, 1] for a voice at <paramref name="source"/> heard at <paramref name="listener"/>.</summary>
    public static float Gain(Vector3 source, Vector3 listener, float spatialBlend, float minDistance, float maxDistance)
    {
        var blend = Mathf.Clamp01(spatialBlend);
        if (blend <= 0f)
        {
            return 1f;
        }

        var min = System.Math.Max(minDistance, 0.0001f);
        var max = System.Math.Max(maxDistance, min);
        var d = System.Math.Clamp(Vector3.Distance(source, listener), min, max);
        var placed = min / d;
        return (1f - blend) + (blend * placed);
    }

    /// <summary>Pan in [−1 (left), 1 (right)] for a voice at <paramref name="source"/> as the listener faces.</summary>
    public static float Pan(Vector3 source, Vector3 listener, Quaternion listenerRotation, float spatialBlend)
    {
        var blend = Mathf.Clamp01(spatialBlend);
        var offset = source - listener;
        if (blend <= 0f || offset.sqrMagnitude < 1e-8f)
        {
            return 0f;
        }

        var local = Quaternion.Inverse(listenerRotation) * offset;
        return blend * Mathf.Clamp(local.normalized.x, -1f, 1f);
    }
}
