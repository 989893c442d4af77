using OutpostStrike.Engine;
using Raylib_cs;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Draws a camera's list: opaque items near to far in runs of one mesh and texture (large ones such as the
/// ground last, so that what stands on them is drawn first and hides their pixels; see <see cref="OpaqueOrder"/>),
/// then blended ones back to front, each
/// run of the same mesh, texture and sidedness in one instanced call. All instance data of the camera goes
/// to the GPU in one upload; each run points the instance attributes at its part of the buffer.
/// <para>
/// Triangles that are clockwise from outside come out clockwise on screen (the view flips z), so we cull
/// GL's front faces while drawing meshes.
/// </para>
/// </summary>
internal sealed unsafe class InstancedDrawer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly ShaderVariants _shaders;
    private readonly TransparentOrder _transparentOrder = new();
    private DrawItem[] _items = [];
    private readonly OpaqueOrder _opaqueSort = new();
    private int[] _opaqueOrder = new int[256];
    private int[] _transparent = new int[256];
    private readonly InstanceBuffer _buffer = new();
    private InstanceData[] _instances = new InstanceData[256];
    private SceneShader _shader;
    private ShadowMap? _shadow;
    private int _opaque;
    private int _blended;
    private int _sinceSubmit;

    public InstancedDrawer(ShaderVariants shaders)
    {
        _shaders = shaders;
        _shader = shaders.Get(ShaderFeatures.None);
    }

    /// <summary>GPU draw calls since <see cref="ResetCount"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetCount() => DrawCalls = 0;

    /// <summary>
    /// Draw calls after which what was recorded is handed to the GPU (<see cref="GlFlush"/>), 0 for never: a
    /// software rasteriser then draws the first of the pass while the rest is recorded, and the cost of
    /// recording a call, which grows with what the GPU has not been handed yet, stays low.
    /// </summary>
    public int SubmitEvery { get; set; }

    public void Dispose() => _buffer.Dispose();

    /// <summary>
    /// Draws the list's opaque items with the shader variant for what <paramref name="lights"/> holds, reading
    /// the sun's <paramref name="shadow"/> map when there is one for this camera; <see cref="DrawBlended"/>
    /// draws the rest. What is drawn in between (the sky, behind everything opaque) finds the depth test on
    /// and the scene shader off.
    /// </summary>
    public void DrawOpaque(DrawList list, RenderRegistry registry, Camera camera, in Matrix4x4 viewProjection, LightSelection lights, ShadowMap? shadow)
    {
        // Opaque items near to far by runs of one mesh and texture; blended ones back to front after them.
        _items = list.Items;
        var count = list.Count;
        var opaque = 0;
        var blended = 0;
        EnsureOrder(count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var item = ref _items[i];
            if (item.Queue == 0)
            {
                _opaqueOrder[opaque++] = i;
            }
            else
            {
                _transparent[blended++] = i;
            }
        }

        _opaqueSort.Sort(_items, _opaqueOrder, opaque);

        _transparentOrder.Items = _items;
        _transparentOrder.Sort(_transparent, blended);

        EnsureInstances(count);
        for (var k = 0; k < opaque; k++)
        {
            _instances[k] = _items[_opaqueOrder[k]].Data;
        }

        for (var k = 0; k < blended; k++)
        {
            _instances[opaque + k] = _items[_transparent[k]].Data;
        }

        _opaque = opaque;
        _blended = blended;
        _shadow = shadow;
        Rlgl.DrawRenderBatchActive();
        var features = (lights.PointCount > 0 ? ShaderFeatures.PointLights : ShaderFeatures.None) | (shadow is not null ? ShaderFeatures.Shadows : ShaderFeatures.None);
        _shader = _shaders.Get(features);
        Rlgl.EnableShader(_shader.Id);
        if (_shader.Lit)
        {
            _buffer.Upload(_instances, count);
            SceneLighting.Apply(_shader, lights, registry, camera, viewProjection);
            if (shadow is not null)
            {
                SceneLighting.ApplyShadow(_shader, shadow, lights.Sun!, camera);
            }
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawRuns(_opaqueOrder, 0, opaque, 0, viewProjection);

        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The blended items of the list <see cref="DrawOpaque"/> took, back to front; then forgets the list.</summary>
    public void DrawBlended(DrawList list, in Matrix4x4 viewProjection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        if (_shadow is not null)
        {
            Rlgl.ActiveTextureSlot(SceneLighting.ShadowSlot);
            Rlgl.EnableTexture(_shadow.Texture);
            Rlgl.ActiveTextureSlot(0);
        }

        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawRuns(_transparent, 0, _blended, _opaque, viewProjection);

        if (_shadow is not null)
        {
            Rlgl.ActiveTextureSlot(SceneLighting.ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        _items = [];
        _shadow = null;
        list.Clear();
    }

    /// <summary>Draws items order[from..from+n) whose instances start at <paramref name="firstInstance"/>, merging runs of the same mesh, texture and sidedness.</summary>
    private void DrawRuns(int[] order, int from, int n, int firstInstance, in Matrix4x4 viewProjection)
    {
        var k = 0;
        var culling = true;
        while (k < n)
        {
            ref readonly var head = ref _items[order[from + k]];
            var run = 1;
            while (k + run < n)
            {
                ref readonly var next = ref _items[order[from + k + run]];
                if (!OpaqueOrder.SameRun(head, next))
                {
                    break;
                }

                run++;
            }

            if (head.DoubleSided == culling)
            {
                culling = !head.DoubleSided;
                if (culling)
                {
                    Rlgl.EnableBackfaceCulling();
                }
                else
                {
                    Rlgl.DisableBackfaceCulling();
                }
            }

            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(head.Texture.Id);
            if (_shader.Lit)
            {
                _buffer.Draw(head.Mesh, firstInstance + k, run);
                DrawCalls++;
                if (SubmitEvery > 0 && ++_sinceSubmit >= SubmitEvery)
                {
                    GlFlush.Submit();
                    _sinceSubmit = 0;
                }
            }
            else
            {
                DrawUnlit(head.Mesh, firstInstance + k, run, viewProjection);
            }

            k += run;
        }

        if (!culling)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>The fallback when the scene shader failed: raylib's default shader, one instance per call.</summary>
    private void DrawUnlit(GpuMesh mesh, int first, int instances, in Matrix4x4 viewProjection)
    {
        var white = stackalloc float[4] { 1f, 1f, 1f, 1f };
        var color = stackalloc float[4];
        Rlgl.EnableVertexArray(mesh.Vao);
        // rlgl sets a vec4 default only when told its four components.
        Rlgl.SetVertexAttributeDefault(3, white, (int)ShaderAttributeDataType.Vec4, 4);
        for (var i = 0; i < instances; i++)
        {
            ref readonly var data = ref _instances[first + i];
            Rlgl.SetUniformMatrix(_shader.FallbackMvp, RaylibMatrix.From(viewProjection * data.Model));
            var c = data.Color;
            color[0] = c.r;
            color[1] = c.g;
            color[2] = c.b;
            color[3] = c.a;
            Rlgl.SetUniform(_shader.FallbackColor, color, (int)ShaderUniformDataType.Vec4, 1);
            if (mesh.Indexed)
            {
                Rlgl.DrawVertexArrayElements(0, mesh.Count, null);
            }
            else
            {
                Rlgl.DrawVertexArray(0, mesh.Count);
            }

            DrawCalls++;
        }
    }

    private void EnsureOrder(int count)
    {
        if (_opaqueOrder.Length < count)
        {
            _opaqueOrder = new int[count * 2];
            _transparent = new int[count * 2];
        }
    }

    private void EnsureInstances(int count)
    {
        if (_instances.Length < count)
        {
            _instances = new InstanceData[count * 2];
        }
    }
}
