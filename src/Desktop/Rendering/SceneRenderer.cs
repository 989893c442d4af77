using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Draws the world after the frame's logic: every enabled camera in depth order, each with its clear flags,
/// viewport and culling mask. Meshes are drawn instanced (one call per run of the same mesh and texture)
/// with our scene shader; sprites, world quads and contact shades follow, blended back to front.
/// <para>
/// Our world is left-handed (+z forward); OpenGL is right-handed. The camera's view matrix flips z, so the
/// picture is the one a left-handed viewer sees, and triangles that are clockwise from outside come out
/// clockwise on screen: we cull GL's front (counter-clockwise) faces instead of its back faces.
/// </para>
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    /// <summary>Draw calls of a pass between hand-offs to the GPU when "renderEarlySubmit" is on.</summary>
    private const int SubmitEvery = 4;

    private readonly ShaderVariants _shaders;
    private readonly RenderOptions _options;
    private readonly LightSelection _lights = new();
    private readonly HillsPainter _hills = new();
    private readonly BackgroundShader _background = new();
    private readonly ScaledTarget _scaledTarget = new();
    private uint _framebuffer;
    private CullCounts _frameCounts;
    private int _frameCasters;
    private int _frame;
    private bool _shadowAhead;
    private readonly ShadowMap? _shadowMap;
    private readonly ContactShadows _contactShadows = new();
    private readonly List<ShadowBlob> _blobs = new();
    private readonly DrawList _list;
    private readonly InstancedDrawer _drawer;
    private Camera[] _cameras = new Camera[4];
    private Bounds[] _bounds = new Bounds[256];
    private Matrix4x4[] _models = new Matrix4x4[256];
    private System.Numerics.Matrix4x4 _screenProjection;
    private System.Numerics.Matrix4x4 _screenModelview;

    public SceneRenderer(Log log, GpuTextureCache textures, RenderOptions options)
    {
        _options = options;

        // This process draws: textures made by code start on worker threads while the scene is built.
        ProceduralTextures.GenerateAhead = true;
        var (vertex, fragment) = ShaderSources.Load(options.ShaderFolder, log);
        var shadowMap = options.Shadows ? new ShadowMap(_meshes, textures, log) : null;
        _shaders = new ShaderVariants(log, vertex, fragment, shadowMap?.HardwareCompare ?? false);
        if (!_shaders.Lit)
        {
            shadowMap?.Dispose();
            shadowMap = null;
        }

        _shadowMap = shadowMap;

        _list = new DrawList(_meshes, textures);
        _drawer = new InstancedDrawer(_shaders) { SubmitEvery = options.EarlySubmit ? SubmitEvery : 0 };
        Scale = new RenderScaleGovernor(options.Scale);
    }

    /// <summary>How much of the window's resolution the 3D pass draws at; tell it each frame's work with <see cref="RenderScaleGovernor.Observe"/>.</summary>
    public RenderScaleGovernor Scale { get; }

    /// <summary>What the renderer culled and drew, frame by frame.</summary>
    public RenderStatistics Statistics { get; } = new();

    /// <summary>GPU draw calls of the last frame (the sky counts as one).</summary>
    public int DrawCalls { get; private set; }

    public bool Lit => _shaders.Lit;

    /// <summary>
    /// Draws every camera's view of <paramref name="world"/> into the window's frame buffer: directly, or below
    /// full resolution into <see cref="ScaledTarget"/> and stretched over the window.
    /// </summary>
    public void Render(World world, int windowWidth, int windowHeight)
    {
        DrawCalls = 0;
        _frame++;
        _frameCounts = default;
        _frameCasters = 0;
        var registry = world.FindSystem<RenderRegistry>();
        var cameraCount = registry is null ? 0 : CollectCameras(registry);
        if (registry is null || cameraCount == 0)
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            EndFrame();
            return;
        }

        var scaled = Scale.Scale < 0.999f;
        var (screenWidth, screenHeight) = scaled ? _scaledTarget.Begin(windowWidth, windowHeight, Scale.Scale) : (windowWidth, windowHeight);
        _framebuffer = scaled ? _scaledTarget.Framebuffer : 0;

        PrepareRenderers(registry);
        _blobs.Clear();
        _contactShadows.Collect(registry.Renderers, _bounds.AsSpan(0, registry.Renderers.Count), _blobs);

        _screenProjection = Rlgl.GetMatrixProjection();
        _screenModelview = Rlgl.GetMatrixModelview();
        // Cameras under a later one that paints the whole screen would be painted over: leave them out.
        var first = _options.SkipHiddenCameras ? CameraStack.FirstVisible(_cameras, cameraCount) : 0;
        if (!CameraStack.CoversScreen(_cameras[first]))
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }

        // One camera in perspective reads the shadow map frame after frame: it can read the one drawn after its last pass.
        _shadowAhead = _options.ShadowsAhead && CountPerspective(first, cameraCount) == 1;
        for (var i = first; i < cameraCount; i++)
        {
            RenderCamera(registry, _cameras[i], screenWidth, screenHeight);
        }

        RestoreScreenState();
        if (scaled)
        {
            _scaledTarget.Present(windowWidth, windowHeight);
            DrawCalls++;
        }

        Array.Clear(_cameras, 0, cameraCount);
        EndFrame();
    }

    public void Dispose()
    {
        _drawer.Dispose();
        _background.Dispose();
        _scaledTarget.Dispose();
        _shadowMap?.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }

    /// <summary>Back to raylib's 2D set-up: the whole frame buffer and its screen matrices.</summary>
    private void RestoreScreenState()
    {
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetMatrixProjection(_screenProjection);
        Rlgl.SetMatrixModelView(_screenModelview);
    }

    private void EndFrame()
    {
        Statistics.AddFrame(_frameCounts, _frameCasters, _shadowMap?.PagesDrawn ?? 0, Scale.Scale);
        DrawCalls += _drawer.DrawCalls;
        _drawer.ResetCount();
        if (_shadowMap is not null)
        {
            DrawCalls += _shadowMap.DrawCalls;
            _shadowMap.ResetCount();
        }
        _meshes.EndFrame();
    }

    private int CollectCameras(RenderRegistry registry)
    {
        var cameras = registry.Cameras;
        if (_cameras.Length < cameras.Count)
        {
            _cameras = new Camera[cameras.Count * 2];
        }

        // Insertion sort by depth keeps equal depths in registration order.
        var n = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var k = n++;
            while (k > 0 && _cameras[k - 1].depth > camera.depth)
            {
                _cameras[k] = _cameras[k - 1];
                k--;
            }

            _cameras[k] = camera;
        }

        return n;
    }

    /// <summary>World matrices and boxes of every renderer, once per frame for all cameras and the contact shades.</summary>
    private void PrepareRenderers(RenderRegistry registry)
    {
        var renderers = registry.Renderers;
        if (_bounds.Length < renderers.Count)
        {
            _bounds = new Bounds[renderers.Count * 2];
            _models = new Matrix4x4[renderers.Count * 2];
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is MeshRenderer mr)
            {
                var model = mr.transform.localToWorldMatrix;
                _models[i] = model;
                var mesh = mr.DrawnMesh;
                _bounds[i] = mesh is null ? new Bounds(model.GetPosition(), Vector3.zero) : Renderer.TransformBounds(mesh.bounds, model);
            }
            else
            {
                _models[i] = r.transform.localToWorldMatrix;
                _bounds[i] = r.bounds;
            }
        }
    }

    private void RenderCamera(RenderRegistry registry, Camera camera, int screenWidth, int screenHeight)
    {
        var r = camera.rect;
        var x = (int)MathF.Round(r.x * screenWidth);
        var y = (int)MathF.Round(r.y * screenHeight);
        var w = (int)MathF.Round(r.width * screenWidth);
        var h = (int)MathF.Round(r.height * screenHeight);
        if (w < 1 || h < 1)
        {
            return;
        }

        var view = camera.worldToCameraMatrix;
        var viewProjection = camera.projectionMatrix * view;
        var frustum = Frustum.FromViewProjection(viewProjection);
        _lights.Gather(registry, camera, frustum);
        var shadow = DrawShadowMap(registry, camera);

        RestoreScreenState();
        Clear(camera, x, y, w, h);
        _list.Collect(registry, camera, frustum, _bounds, _models, _blobs);
        _frameCounts.Add(_list.Counts);
        var projection = RaylibMatrix.From(camera.projectionMatrix);
        var modelView = RaylibMatrix.From(view);
        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        _drawer.DrawOpaque(_list, registry, camera, viewProjection, _lights, shadow);

        // The sky goes behind what is drawn: only the pixels it shows are shaded.
        if (camera.clearFlags == CameraClearFlags.Skybox)
        {
            RestoreScreenState();
            PaintSky(registry, camera, x, y, w, h, screenHeight);
            Rlgl.Viewport(x, y, w, h);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
        }

        _drawer.DrawBlended(_list, viewProjection);
        if (shadow is not null && _shadowAhead)
        {
            _shadowMap!.DrawAhead(registry, camera, _lights.Sun!.transform.forward, _bounds, _models, _framebuffer, _frame);
        }
    }

    private int CountPerspective(int first, int cameraCount)
    {
        var n = 0;
        for (var i = first; i < cameraCount; i++)
        {
            n += _cameras[i].orthographic ? 0 : 1;
        }

        return n;
    }

    /// <summary>The sun's shadow map for a perspective camera whose sun casts shadows, ready to read; else null.</summary>
    private ShadowMap? DrawShadowMap(RenderRegistry registry, Camera camera)
    {
        var sun = _lights.Sun;
        if (_shadowMap is not { Available: true } || sun is null || sun.shadows == LightShadows.None || sun.shadowStrength <= 0f
            || sun.intensity <= 0f || camera.orthographic || !_shadowMap.EnsurePages())
        {
            return null;
        }

        _shadowMap.Prepare(registry, camera, sun.transform.forward, _bounds, _models, _framebuffer, _frame, _shadowAhead);
        _frameCasters += _shadowMap.Casters;
        return _shadowMap;
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        var flags = camera.clearFlags;
        if (flags == CameraClearFlags.Nothing)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableDepthMask();

        // The sky paints every pixel of the viewport that nothing covers: clear depth only.
        if (flags is CameraClearFlags.Depth or CameraClearFlags.Skybox)
        {
            // glClear honours the colour mask, so this clears depth only.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            var (cr, cg, cb, _) = camera.backgroundColor.ToBytes();
            Rlgl.ClearColor(cr, cg, cb, 255);
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.DisableScissorTest();
    }

    /// <summary>The sky and the hills on it, at the far end of the depth range: they fill what the opaque pass left empty.</summary>
    private void PaintSky(RenderRegistry registry, Camera camera, int x, int y, int w, int h, int screenHeight)
    {
        var sky = SkyColors.Of(registry);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        _background.Begin();
        DrawCalls += SkyPainter.Paint(camera, sky, x, screenHeight - (y + h), w, h, FarDepth.ScreenZ(_screenProjection));
        Rlgl.DrawRenderBatchActive();
        if (registry.Hills is { } hills)
        {
            DrawCalls += _hills.Paint(hills, camera, sky, x, y, w, h);
        }

        _background.End();

        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }
}
