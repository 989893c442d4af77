using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;
using Shader = Raylib_cs.Shader;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: a depth texture drawn from the sun over the part of the world a camera sees up to
/// <see cref="Distance"/>, with every opaque lit renderer that casts shadows, instanced by mesh. When the
/// GPU offers no depth texture or the depth shader does not compile, the world is drawn without shadows
/// (one warning).
/// <para>
/// Two pages (textures) take turns. A camera that reads the map frame after frame reads the page drawn after
/// its previous frame's pass and has the next one drawn after this pass (<see cref="DrawAhead"/>): the
/// software rasteriser draws the map while the frame goes on instead of the pass waiting for it. Shadows of
/// what moves come one frame late; those of what stands still are exact, and a map whose sun, fit and
/// casters did not move is not drawn again.
/// </para>
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1536;

    /// <summary>GL's back faces: seen from the sun through our z-flipping view, faces turned towards it wind clockwise.</summary>
    private const int AwayFromSun = 1;

    /// <summary>How far from the camera shadows are drawn; they fade out over the last fifth.</summary>
    public const float Distance = 45f;

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly InstanceBuffer _buffer = new();
    private readonly Shader _shader;
    private readonly int _viewProjection = -1;
    private readonly ShadowPage[] _pages = new ShadowPage[2];
    private readonly Log _log;
    private int _shown;
    private int _ahead = -1;
    private Camera? _aheadCamera;
    private int _aheadFrame;
    private int[] _keys = new int[256];
    private int[] _slots = new int[256];
    private int[] _renderers = new int[256];
    private GpuMesh[] _found = new GpuMesh[256];
    private GpuMesh[] _casterMeshes = new GpuMesh[256];
    private InstanceData[] _instances = new InstanceData[256];

    public ShadowMap(GpuMeshCache meshes, GpuTextureCache textures, Log log)
    {
        _meshes = meshes;
        _textures = textures;
        _log = log;
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning("The shadow shader did not compile on this GPU; drawing without shadows.");
            _shader = default;
            return;
        }

        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        Available = true;
        HardwareCompare = GlTextureCompare.Supported;
    }

    /// <summary>False once the map is known not to work on this GPU (its shader, or its pages in <see cref="EnsurePages"/>).</summary>
    public bool Available { get; private set; }

    /// <summary>The texture compares depth itself, blending four texels in one lookup; else the shader does it.</summary>
    public bool HardwareCompare { get; }

    /// <summary>The depth texture (GL id) the scene shader reads: the page <see cref="Prepare"/> chose.</summary>
    public uint Texture => _pages[_shown].Texture;

    /// <summary>Where the page the scene shader reads lies.</summary>
    public ShadowFit Fit => _pages[_shown].Fit;

    /// <summary>Casters in the page the scene shader reads.</summary>
    public int Casters => _pages[_shown].Casters;

    public int DrawCalls { get; private set; }

    /// <summary>Pages drawn since <see cref="ResetCount"/>.</summary>
    public int PagesDrawn { get; private set; }

    public void ResetCount()
    {
        DrawCalls = 0;
        PagesDrawn = 0;
    }

    /// <summary>
    /// Makes the two pages the first time a pass needs them: under software GL they are about a tenth of the
    /// window's start-up, which a first scene without shadows (the start screen) need not wait for. False, with
    /// one warning, when the GPU has no depth texture to draw into; the map is then not <see cref="Available"/>.
    /// </summary>
    public bool EnsurePages()
    {
        if (_pages[0] is not null)
        {
            return Available;
        }

        _pages[0] = new ShadowPage(Size);
        _pages[1] = new ShadowPage(Size);
        if (!_pages[0].Complete || !_pages[1].Complete)
        {
            _log.Warning("No depth texture for the shadow map on this GPU; drawing without shadows.");
            Release();
            return false;
        }

        if (HardwareCompare)
        {
            GlTextureCompare.Enable(_pages[0].Texture);
            GlTextureCompare.Enable(_pages[1].Texture);
        }

        return true;
    }

    /// <summary>
    /// Makes <see cref="Texture"/> and <see cref="Fit"/> the map for <paramref name="camera"/> in frame
    /// <paramref name="frame"/>: with <paramref name="ahead"/>, the page drawn after the camera's pass of the
    /// frame before when there is one; else drawn now (with <paramref name="ahead"/>, only if the shown page
    /// does not hold it already). <paramref name="bounds"/> and <paramref name="models"/> are indexed like the
    /// registry's renderers; <paramref name="target"/> is bound as the frame buffer again (0: the window).
    /// </summary>
    public void Prepare(RenderRegistry registry, Camera camera, Vector3 sunDirection, Bounds[] bounds, Matrix4x4[] models, uint target, int frame, bool ahead)
    {
        var ready = ahead && _ahead >= 0 && ReferenceEquals(_aheadCamera, camera) && _aheadFrame == frame - 1;
        if (ready)
        {
            _shown = _ahead;
        }
        else
        {
            var (fit, count) = Gather(registry, camera, sunDirection, bounds, models);
            if (!ahead || !_pages[_shown].Contents.Matches(fit, _casterMeshes, _instances, count))
            {
                _shown = 1 - _shown;
                Draw(_pages[_shown], fit, count, target);
            }
        }

        _ahead = -1;
    }

    /// <summary>
    /// After <paramref name="camera"/>'s pass of frame <paramref name="frame"/>: the map for the camera as it
    /// stands now, for its next frame, in the page it did not read (or that page itself when nothing in it moved).
    /// </summary>
    public void DrawAhead(RenderRegistry registry, Camera camera, Vector3 sunDirection, Bounds[] bounds, Matrix4x4[] models, uint target, int frame)
    {
        var (fit, count) = Gather(registry, camera, sunDirection, bounds, models);
        _ahead = _shown;
        if (!_pages[_shown].Contents.Matches(fit, _casterMeshes, _instances, count))
        {
            _ahead = 1 - _shown;
            Draw(_pages[_ahead], fit, count, target);
        }

        _aheadCamera = camera;
        _aheadFrame = frame;
    }

    private (ShadowFit Fit, int Casters) Gather(RenderRegistry registry, Camera camera, Vector3 sunDirection, Bounds[] bounds, Matrix4x4[] models)
    {
        var t = camera.transform;
        var fit = ShadowFit.For(t.position, t.rotation, camera.fieldOfView, camera.aspect, camera.nearClipPlane, System.Math.Min(Distance, camera.farClipPlane), sunDirection, Size);
        return (fit, Collect(registry, camera, Frustum.FromViewProjection(fit.ViewProjection), bounds, models));
    }

    /// <summary>Draws the casters <see cref="Collect"/> found into <paramref name="page"/>; leaves <paramref name="target"/> bound.</summary>
    private void Draw(ShadowPage page, in ShadowFit fit, int count, uint target)
    {
        page.Contents.Remember(fit, _casterMeshes, _instances, count);
        PagesDrawn++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(page.Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        if (count > 0)
        {
            // The outermost texels stay clear, so that lookups outside the map (clamped to its edge) read as lit.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(1, 1, Size - 2, Size - 2);
            _buffer.Upload(_instances, count);
            // Only the faces turned away from the sun: a surface never shades itself, and the ground
            // under everything (a face towards the sun) costs nothing.
            Rlgl.DisableColorBlend();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(AwayFromSun);
            Rlgl.EnableShader(_shader.Id);
            Rlgl.SetUniformMatrix(_viewProjection, RaylibMatrix.From(fit.ViewProjection));
            var k = 0;
            while (k < count)
            {
                var mesh = _casterMeshes[k];
                var run = 1;
                while (k + run < count && ReferenceEquals(_casterMeshes[k + run], mesh))
                {
                    run++;
                }

                _buffer.Draw(mesh, k, run);
                DrawCalls++;
                k += run;
            }

            Rlgl.DisableScissorTest();
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableShader();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableColorBlend();
        }

        Rlgl.DisableDepthTest();
        if (target == 0)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(target);
        }
    }

    public void Dispose()
    {
        Release();
        _buffer.Dispose();
        if (_shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
        }
    }

    /// <summary>Fills the instance records with the casters inside the map's box, sorted by mesh; returns how many.</summary>
    private int Collect(RenderRegistry registry, Camera camera, in Frustum box, Bounds[] bounds, Matrix4x4[] models)
    {
        var renderers = registry.Renderers;
        var mask = camera.cullingMask;
        var n = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer renderer || renderer.shadowCastingMode == ShadowCastingMode.Off
                || (mask & (1 << renderer.gameObject.layer)) == 0 || !box.Intersects(bounds[i]))
            {
                continue;
            }

            // A shadow a few texels wide shows no facets: round shapes cast with their low-detail mesh.
            var mesh = renderer.DrawnMesh is { } drawn ? Primitives.LowDetail(drawn) ?? drawn : null;
            var material = renderer.sharedMaterial ?? registry.DefaultMaterial;
            if (mesh is null || !material.shader.IsLit || material.color.a < 0.999f)
            {
                continue;
            }

            var texture = material.mainTexture ?? material.GetTexture("_Albedo");
            if ((texture is not null && _textures.Get(texture).HasAlpha) || _meshes.Get(mesh) is not { } gpu)
            {
                continue;
            }

            if (n == _keys.Length)
            {
                Grow();
            }

            _keys[n] = gpu.Id;
            _slots[n] = n;
            _found[n] = gpu;
            _renderers[n] = i;
            n++;
        }

        Array.Sort(_keys, _slots, 0, n);
        for (var k = 0; k < n; k++)
        {
            var slot = _slots[k];
            _casterMeshes[k] = _found[slot];
            _instances[k].Model = models[_renderers[slot]];
        }

        Array.Clear(_found, 0, n);
        return n;
    }

    private void Grow()
    {
        var size = _keys.Length * 2;
        Array.Resize(ref _keys, size);
        Array.Resize(ref _slots, size);
        Array.Resize(ref _renderers, size);
        Array.Resize(ref _found, size);
        Array.Resize(ref _casterMeshes, size);
        Array.Resize(ref _instances, size);
    }

    private void Release()
    {
        foreach (var page in _pages)
        {
            page?.Dispose();
        }

        Available = false;
    }
}
