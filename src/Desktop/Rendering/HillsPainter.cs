using OutpostStrike.Engine;
using Raylib_cs;
using EngineColor = OutpostStrike.Engine.Color;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Draws <see cref="HorizonHills"/> for a camera: a ring of two hill ranges around the viewer that turns with
/// the view but never comes nearer, painted over the sky and behind everything else (at the far end of depth), each range's
/// foot fading into the haze. The outline is worked out once per hills setting.
/// </summary>
internal sealed class HillsPainter
{
    internal const int Segments = 160;
    private const float FootDegrees = -8f;

    /// <summary>How much of the haze colour each range takes: the far range more.</summary>
    private const float FarHaze = 0.62f;
    private const float NearHaze = 0.36f;

    private readonly float[] _far = new float[Segments + 1];
    private readonly float[] _near = new float[Segments + 1];
    private HorizonHills? _outline;

    /// <summary>The far range's ridge in degrees above the horizon, <see cref="Segments"/> + 1 points around the circle (the last is the first).</summary>
    internal ReadOnlySpan<float> FarRidge => _far;

    internal ReadOnlySpan<float> NearRidge => _near;

    /// <summary>Draws the hills into the camera's viewport (GL pixels, bottom-left origin); returns the draw calls used.</summary>
    public int Paint(HorizonHills hills, Camera camera, in SkyColors sky, int x, int y, int width, int height)
    {
        if (camera.orthographic)
        {
            return 0;
        }

        if (!ReferenceEquals(hills, _outline))
        {
            Outline(hills);
        }

        // The view without its position: the hills stay as far away wherever the camera goes.
        var view = Matrix4x4.Scale(new Vector3(1f, 1f, -1f)) * Matrix4x4.Rotate(Quaternion.Inverse(camera.transform.rotation));
        var radius = Mathf.Clamp(camera.farClipPlane * 0.5f, camera.nearClipPlane * 4f, 5000f);
        var haze = sky.Haze ?? sky.Horizon;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(RaylibMatrix.From(FarDepth.Behind(camera.projectionMatrix)));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Range(_far, EngineColor.Lerp(hills.color, haze, FarHaze), haze, radius);
        Range(_near, EngineColor.Lerp(hills.color, haze, NearHaze), haze, radius);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return 1;
    }

    /// <summary>Works out the elevations (degrees) of both ranges' ridges around the circle.</summary>
    internal void Outline(HorizonHills hills)
    {
        var far = new TileNoise(hills.seed);
        var near = new TileNoise(hills.seed + 1);
        for (var i = 0; i <= Segments; i++)
        {
            var around = (float)(i % Segments) / Segments;
            // Summed noise crowds around its middle: stretch it so ranges have peaks and saddles.
            var ridge = Mathf.Clamp01(0.5f + ((far.Fractal(around, 0.5f, 5, 4, 0.55f) - 0.5f) * 2.6f));
            var hill = Mathf.Clamp01(0.5f + ((near.Fractal(around, 0.25f, 8, 3, 0.5f) - 0.5f) * 2.6f));
            _far[i] = hills.height * (0.3f + (0.7f * ridge));
            _near[i] = hills.height * 0.6f * hill * hill;
        }

        _outline = hills;
    }

    private static void Range(float[] ridge, EngineColor top, EngineColor foot, float radius)
    {
        var footY = radius * MathF.Tan(FootDegrees * Mathf.Deg2Rad);
        var (tr, tg, tb, _) = top.ToBytes();
        var (fr, fg, fb, _) = foot.ToBytes();
        for (var i = 0; i < Segments; i++)
        {
            var a0 = (float)i / Segments * MathF.Tau;
            var a1 = (float)(i + 1) / Segments * MathF.Tau;
            var (x0, z0) = (MathF.Cos(a0) * radius, MathF.Sin(a0) * radius);
            var (x1, z1) = (MathF.Cos(a1) * radius, MathF.Sin(a1) * radius);
            var h0 = radius * MathF.Tan(ridge[i] * Mathf.Deg2Rad);
            var h1 = radius * MathF.Tan(ridge[i + 1] * Mathf.Deg2Rad);
            Rlgl.Color4ub(fr, fg, fb, 255);
            Rlgl.Vertex3f(x0, footY, z0);
            Rlgl.Color4ub(tr, tg, tb, 255);
            Rlgl.Vertex3f(x0, h0, z0);
            Rlgl.Vertex3f(x1, h1, z1);
            Rlgl.Color4ub(fr, fg, fb, 255);
            Rlgl.Vertex3f(x1, footY, z1);
        }
    }
}
