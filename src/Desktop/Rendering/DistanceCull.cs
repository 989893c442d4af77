using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// How far from a camera things are still drawn: out to their layer's cull distance (from the camera), and
/// with fog no deeper along the view than where the fog is complete (beyond it a surface would be drawn in
/// the fog's colour alone, over hills and sky that are not). The nearest point of a thing's box decides.
/// </summary>
internal static class DistanceCull
{
    /// <summary>The depth along the view beyond which fog hides everything; infinity without fog.</summary>
    public static float FogDepth(RenderRegistry registry) =>
        registry.Fog && registry.FogEndDistance > registry.FogStartDistance ? registry.FogEndDistance : float.PositiveInfinity;

    /// <summary>Whether <paramref name="box"/> lies wholly beyond <paramref name="fogDepth"/> along the view (<paramref name="forward"/>, unit length).</summary>
    public static bool BeyondFog(in Bounds box, Vector3 eye, Vector3 forward, float fogDepth)
    {
        if (float.IsPositiveInfinity(fogDepth))
        {
            return false;
        }

        var e = box.extents;
        var nearest = Vector3.Dot(box.center - eye, forward) - ((MathF.Abs(forward.x) * e.x) + (MathF.Abs(forward.y) * e.y) + (MathF.Abs(forward.z) * e.z));
        return nearest > fogDepth;
    }

    /// <summary>Whether every point of <paramref name="box"/> lies further than <paramref name="reach"/> (0: no limit) from <paramref name="eye"/>.</summary>
    public static bool Beyond(in Bounds box, Vector3 eye, float reach)
    {
        if (reach <= 0f)
        {
            return false;
        }

        var min = box.min;
        var max = box.max;
        var dx = System.Math.Max(0f, System.Math.Max(min.x - eye.x, eye.x - max.x));
        var dy = System.Math.Max(0f, System.Math.Max(min.y - eye.y, eye.y - max.y));
        var dz = System.Math.Max(0f, System.Math.Max(min.z - eye.z, eye.z - max.z));
        return (dx * dx) + (dy * dy) + (dz * dz) > reach * reach;
    }
}
