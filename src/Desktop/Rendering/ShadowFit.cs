using OutpostStrike.Engine;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow map lies for one camera: an orthographic view along the sun around the sphere
/// that holds the camera's view up to the shadow distance. The sphere's size depends only on the camera's
/// lens, and its centre moves in whole texels of the map, so shadow edges hold still while the camera moves
/// and turns.
/// </summary>
internal readonly struct ShadowFit
{
    /// <summary>How far towards the sun, beyond the sphere, casters are still drawn into the map.</summary>
    public const float CasterReach = 80f;

    private ShadowFit(Matrix4x4 viewProjection, float radius, float texel)
    {
        ViewProjection = viewProjection;
        Radius = radius;
        Texel = texel;
    }

    /// <summary>World to the map's clip space (−1…1 on every axis).</summary>
    public Matrix4x4 ViewProjection { get; }

    public float Radius { get; }

    /// <summary>The width of one texel of the map in world units.</summary>
    public float Texel { get; }

    /// <summary>Depth a point must lie beyond what the map holds to count as shaded, in the map's 0…1 depth.</summary>
    public const float DepthBias = 0.0004f;

    /// <summary>
    /// World to map coordinates as the shader reads them: 0…1 across the texture, and 0…1 in depth less
    /// <see cref="DepthBias"/>.
    /// </summary>
    public Matrix4x4 TextureMatrix => Matrix4x4.Translate(new Vector3(0.5f, 0.5f, 0.5f - DepthBias)) * Matrix4x4.Scale(new Vector3(0.5f, 0.5f, 0.5f)) * ViewProjection;

    /// <summary>The map for a perspective camera looking from <paramref name="eye"/> along <paramref name="rotation"/>.</summary>
    public static ShadowFit For(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float near, float distance, Vector3 sunDirection, int mapSize)
    {
        var tanY = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanX = tanY * aspect;
        var k2 = (tanX * tanX) + (tanY * tanY);
        var far = System.Math.Max(distance, near + 1e-3f);

        // The smallest sphere around the slice of the view from near to far.
        var along = 0.5f * (near + far) * (1f + k2);
        float radius;
        if (along >= far)
        {
            along = far;
            radius = far * MathF.Sqrt(k2);
        }
        else
        {
            radius = MathF.Sqrt(((far - along) * (far - along)) + (far * far * k2));
        }

        var centre = eye + (rotation * Vector3.forward * along);
        var sun = sunDirection.sqrMagnitude > 1e-12f ? sunDirection.normalized : Vector3.down;
        var up = MathF.Abs(sun.y) > 0.99f ? Vector3.forward : Vector3.up;
        var facing = Matrix4x4.Scale(new Vector3(1f, 1f, -1f)) * Matrix4x4.Rotate(Quaternion.Inverse(Quaternion.LookRotation(sun, up)));

        // Snap the centre to the texel grid of the map's plane; one texel of margin keeps the sphere inside.
        var half = radius * mapSize / (mapSize - 2f);
        var texel = 2f * half / mapSize;
        var local = facing.MultiplyPoint3x4(centre);
        var snapped = new Vector3(MathF.Floor(local.x / texel) * texel, MathF.Floor(local.y / texel) * texel, local.z);
        var view = Matrix4x4.Translate(-snapped) * facing;
        var projection = Camera.Orthographic(half, 1f, -(half + CasterReach), half);
        return new ShadowFit(projection * view, radius, texel);
    }
}
