using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;
using Texture2D = OutpostStrike.Engine.Texture2D;
using EngineColor = OutpostStrike.Engine.Color;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;
using Vector2 = OutpostStrike.Engine.Vector2;
using Vector3 = OutpostStrike.Engine.Vector3;
using Vector4 = OutpostStrike.Engine.Vector4;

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
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float SortingOrderPull = 0.002f;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures;
    private readonly SceneShader _shader;
    private readonly ContactShadows _contactShadows = new();
    private readonly List<ShadowBlob> _blobs = new();
    private readonly TransparentOrder _transparentOrder = new();
    private readonly Texture2D _shadowTexture;
    private readonly Vector4[] _pointPositions = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] _pointColors = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector4[] _spotDirections = new Vector4[ShaderSources.MaxPointLights];
    private readonly float[] _pointDistances = new float[ShaderSources.MaxPointLights];
    private Camera[] _cameras = new Camera[4];
    private Bounds[] _bounds = new Bounds[256];
    private Matrix4x4[] _models = new Matrix4x4[256];
    private DrawItem[] _items = new DrawItem[256];
    private long[] _opaqueKeys = new long[256];
    private int[] _opaqueOrder = new int[256];
    private int[] _transparent = new int[256];
    private InstanceData[] _instances = new InstanceData[256];
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private System.Numerics.Matrix4x4 _screenProjection;
    private System.Numerics.Matrix4x4 _screenModelview;

    public SceneRenderer(Log log)
    {
        _textures = new GpuTextureCache(log);
        _shader = SceneShader.Load(log, ShaderSources.Vertex, ShaderSources.Fragment);
        _shadowTexture = MakeShadowTexture();
    }

    /// <summary>GPU draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public bool Lit => _shader.Lit;

    /// <summary>Draws every camera's view of <paramref name="world"/> into the current frame buffer.</summary>
    public void Render(World world, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        var registry = world.FindSystem<RenderRegistry>();
        var cameraCount = registry is null ? 0 : CollectCameras(registry);
        if (registry is null || cameraCount == 0)
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            EndFrame();
            return;
        }

        PrepareRenderers(registry);
        _blobs.Clear();
        _contactShadows.Collect(registry.Renderers, _bounds.AsSpan(0, registry.Renderers.Count), _blobs);

        _screenProjection = Rlgl.GetMatrixProjection();
        _screenModelview = Rlgl.GetMatrixModelview();
        if (!CoversScreen(_cameras[0]))
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }

        for (var i = 0; i < cameraCount; i++)
        {
            RenderCamera(registry, _cameras[i], screenWidth, screenHeight);
        }

        RestoreScreenState();
        Array.Clear(_cameras, 0, cameraCount);
        EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceBuffer = 0;
        }
    }

    private static bool CoversScreen(Camera camera) =>
        camera.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor
        && camera.rect.x <= 0f && camera.rect.y <= 0f && camera.rect.xMax >= 1f && camera.rect.yMax >= 1f;

    /// <summary>Back to raylib's 2D set-up: the whole frame buffer and its screen matrices.</summary>
    private void RestoreScreenState()
    {
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetMatrixProjection(_screenProjection);
        Rlgl.SetMatrixModelView(_screenModelview);
    }

    private void EndFrame()
    {
        _meshes.EndFrame();
        _textures.EndFrame();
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

        RestoreScreenState();
        Clear(camera, x, y, w, h, screenHeight);

        var view = camera.worldToCameraMatrix;
        var viewProjection = camera.projectionMatrix * view;
        var frustum = Frustum.FromViewProjection(viewProjection);
        var count = CollectItems(registry, camera, frustum);
        if (count == 0)
        {
            return;
        }

        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(RaylibMatrix.From(camera.projectionMatrix));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(view));
        DrawItems(registry, camera, viewProjection, count);
    }

    private void Clear(Camera camera, int x, int y, int w, int h, int screenHeight)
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
        if (flags == CameraClearFlags.Depth)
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
        if (flags == CameraClearFlags.Skybox)
        {
            DrawCalls += SkyPainter.Paint(camera, x, screenHeight - (y + h), w, h);
            Rlgl.DrawRenderBatchActive();
        }
    }

    private int CollectItems(RenderRegistry registry, Camera camera, in Frustum frustum)
    {
        var renderers = registry.Renderers;
        var mask = camera.cullingMask;
        var eye = camera.transform.position;
        var cameraRotation = camera.transform.rotation;
        var right = cameraRotation * Vector3.right;
        var up = cameraRotation * Vector3.up;
        var forward = cameraRotation * Vector3.forward;
        var quad = _meshes.Get(Primitives.Mesh(PrimitiveType.Quad));
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((mask & (1 << renderer.gameObject.layer)) == 0 || !frustum.Intersects(_bounds[i]))
            {
                continue;
            }

            EnsureItems(count + 1);
            ref var item = ref _items[count];
            var added = renderer switch
            {
                MeshRenderer mr => MeshItem(ref item, registry, mr, i, eye, forward),
                SpriteRenderer sr => quad is not null && SpriteItem(ref item, sr, quad, i, eye, forward),
                WorldQuad wq => quad is not null && QuadItem(ref item, wq, quad, eye, right, up, forward),
                _ => false,
            };
            if (added)
            {
                count++;
            }
        }

        if (quad is not null)
        {
            var shadowTexture = _textures.Get(_shadowTexture);
            foreach (var blob in _blobs)
            {
                var box = new Bounds(blob.Ground, new Vector3(blob.Radius * 2f, 0.1f, blob.Radius * 2f));
                if (!frustum.Intersects(box))
                {
                    continue;
                }

                EnsureItems(count + 1);
                ref var item = ref _items[count++];
                var model = Matrix4x4.identity;
                model.m00 = blob.Radius * 2f;
                model.m11 = 0f;
                model.m21 = blob.Radius * 2f;
                model.m12 = 1f;
                model.m22 = 0f;
                model.m03 = blob.Ground.x;
                model.m13 = blob.Ground.y + 0.02f;
                model.m23 = blob.Ground.z;
                item = new DrawItem
                {
                    Mesh = quad,
                    Texture = shadowTexture,
                    Data = new InstanceData { Model = model, Color = new EngineColor(0f, 0f, 0f, blob.Alpha), UvRect = InstanceData.FullTexture },
                    Distance = Vector3.Dot(blob.Ground - eye, forward),
                    Queue = 1,
                    DoubleSided = true,
                };
            }
        }

        return count;
    }

    private bool MeshItem(ref DrawItem item, RenderRegistry registry, MeshRenderer renderer, int index, Vector3 eye, Vector3 forward)
    {
        var mesh = renderer.DrawnMesh;
        if (mesh is null)
        {
            return false;
        }

        var gpu = _meshes.Get(mesh);
        if (gpu is null)
        {
            return false;
        }

        var material = renderer.sharedMaterial ?? registry.DefaultMaterial;
        var texture = _textures.Get(material.mainTexture ?? material.GetTexture("_Albedo"));
        var color = material.color;
        var shaderName = material.shader.name;
        var blended = color.a < 0.999f || texture.HasAlpha || shaderName is "Sprites/Default" or "UI/Default";
        item = new DrawItem
        {
            Mesh = gpu,
            Texture = texture,
            Data = new InstanceData { Model = _models[index], Color = color, UvRect = InstanceData.FullTexture, Flags = new Vector4(material.shader.IsLit ? 1f : 0f, 0f, 0f, 0f) },
            Distance = Vector3.Dot(_bounds[index].center - eye, forward),
            SortingOrder = renderer.sortingOrder,
            Queue = blended ? 2 : 0,
            DoubleSided = false,
        };
        return true;
    }

    private bool SpriteItem(ref DrawItem item, SpriteRenderer renderer, GpuMesh quad, int index, Vector3 eye, Vector3 forward)
    {
        var sprite = renderer.sprite;
        if (sprite is null)
        {
            return false;
        }

        var size = renderer.LocalSize;
        var local = Matrix4x4.identity;
        local.m00 = size.x;
        local.m11 = size.y;
        local.m03 = (0.5f - sprite.pivot.x) * size.x;
        local.m13 = (0.5f - sprite.pivot.y) * size.y;
        var texture = sprite.texture;
        var uv = SpriteUv(sprite.rect, texture.width, texture.height, renderer.flipX, renderer.flipY);
        item = new DrawItem
        {
            Mesh = quad,
            Texture = _textures.Get(texture),
            Data = new InstanceData { Model = _models[index] * local, Color = renderer.color, UvRect = uv },
            Distance = Vector3.Dot(_bounds[index].center - eye, forward),
            SortingOrder = renderer.sortingOrder,
            Queue = 2,
            DoubleSided = true,
        };
        return true;
    }

    private bool QuadItem(ref DrawItem item, WorldQuad quad, GpuMesh mesh, Vector3 eye, Vector3 right, Vector3 up, Vector3 forward)
    {
        var size = quad.WorldSize;
        if (size.x <= 0f || size.y <= 0f)
        {
            return false;
        }

        var t = quad.transform;
        Vector3 axisX, axisY, axisZ;
        if (quad.billboard)
        {
            axisX = right;
            axisY = up;
            axisZ = forward;
        }
        else
        {
            var rotation = t.rotation;
            axisX = rotation * Vector3.right;
            axisY = rotation * Vector3.up;
            axisZ = rotation * Vector3.forward;
        }

        var pivot = quad.pivot;
        var center = t.position + (axisX * ((0.5f - pivot.x) * size.x)) + (axisY * ((0.5f - pivot.y) * size.y));
        var toEye = eye - center;
        var reach = toEye.magnitude;
        if (quad.sortingOrder != 0 && reach > 1e-4f)
        {
            center += toEye * (quad.sortingOrder * SortingOrderPull / reach);
        }

        var distance = Vector3.Dot(center - eye, forward);

        var model = new Matrix4x4(
            new Vector4(axisX.x * size.x, axisX.y * size.x, axisX.z * size.x, 0f),
            new Vector4(axisY.x * size.y, axisY.y * size.y, axisY.z * size.y, 0f),
            new Vector4(axisZ.x, axisZ.y, axisZ.z, 0f),
            new Vector4(center.x, center.y, center.z, 1f));
        var sprite = quad.sprite;
        item = new DrawItem
        {
            Mesh = mesh,
            Texture = _textures.Get(sprite?.texture),
            Data = new InstanceData
            {
                Model = model,
                Color = quad.color,
                UvRect = sprite is null ? InstanceData.FullTexture : SpriteUv(sprite.rect, sprite.texture.width, sprite.texture.height, false, false),
            },
            Distance = distance,
            SortingOrder = quad.sortingOrder,
            Queue = 2,
            DoubleSided = true,
        };
        return true;
    }

    /// <summary>
    /// The texture rectangle (offset, scale) of a sprite rectangle given in pixels from the bottom left, for
    /// mesh coordinates whose v was flipped at upload (texture rows run from the top).
    /// </summary>
    internal static Vector4 SpriteUv(Rect rect, int textureWidth, int textureHeight, bool flipX, bool flipY)
    {
        var us = rect.width / System.Math.Max(1, textureWidth);
        var vs = rect.height / System.Math.Max(1, textureHeight);
        var u0 = rect.x / System.Math.Max(1, textureWidth);
        var t0 = 1f - (rect.y / System.Math.Max(1, textureHeight)) - vs;
        if (flipX)
        {
            u0 += us;
            us = -us;
        }

        if (flipY)
        {
            t0 += vs;
            vs = -vs;
        }

        return new Vector4(u0, t0, us, vs);
    }

    private void DrawItems(RenderRegistry registry, Camera camera, in Matrix4x4 viewProjection, int count)
    {
        // Opaque items grouped by mesh and texture; blended ones back to front after them.
        var opaque = 0;
        var blended = 0;
        EnsureOrder(count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var item = ref _items[i];
            if (item.Queue == 0)
            {
                _opaqueKeys[opaque] = ((long)item.Mesh.Id << 32) | item.Texture.Id;
                _opaqueOrder[opaque++] = i;
            }
            else
            {
                _transparent[blended++] = i;
            }
        }

        Array.Sort(_opaqueKeys, _opaqueOrder, 0, opaque);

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

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        if (_shader.Lit)
        {
            UploadInstances(count);
            SetFrameUniforms(registry, camera, viewProjection);
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawRuns(_opaqueOrder, 0, opaque, 0, viewProjection);

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawRuns(_transparent, 0, blended, opaque, viewProjection);

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Array.Clear(_items, 0, count);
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
                if (!ReferenceEquals(next.Mesh, head.Mesh) || !ReferenceEquals(next.Texture, head.Texture) || next.DoubleSided != head.DoubleSided)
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
                DrawInstanced(head.Mesh, firstInstance + k, run);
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

    private void DrawInstanced(GpuMesh mesh, int first, int instances)
    {
        Rlgl.EnableVertexArray(mesh.Vao);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        var offset = first * InstanceData.Stride;
        for (uint column = 0; column < 4; column++)
        {
            InstanceAttribute(3 + column, offset + ((int)column * 16));
        }

        InstanceAttribute(7, offset + 64);
        InstanceAttribute(8, offset + 80);
        InstanceAttribute(9, offset + 96);
        if (mesh.Indexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Count, null, instances);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.Count, instances);
        }

        DrawCalls++;
    }

    private static void InstanceAttribute(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, InstanceData.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>The fallback when the scene shader failed: raylib's default shader, one instance per call.</summary>
    private void DrawUnlit(GpuMesh mesh, int first, int instances, in Matrix4x4 viewProjection)
    {
        var white = stackalloc float[4] { 1f, 1f, 1f, 1f };
        var color = stackalloc float[4];
        Rlgl.EnableVertexArray(mesh.Vao);
        Rlgl.SetVertexAttributeDefault(3, white, (int)ShaderAttributeDataType.Vec4, 1);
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

    private void UploadInstances(int count)
    {
        var bytes = count * InstanceData.Stride;
        if (_instanceCapacity < count)
        {
            if (_instanceBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_instanceBuffer);
            }

            _instanceCapacity = System.Math.Max(256, count * 2);
            _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacity * InstanceData.Stride, true);
        }

        fixed (InstanceData* p = _instances)
        {
            Rlgl.UpdateVertexBuffer(_instanceBuffer, p, bytes, 0);
        }
    }

    private void SetFrameUniforms(RenderRegistry registry, Camera camera, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_shader.ViewProjection, RaylibMatrix.From(viewProjection));
        var eye = camera.transform.position;
        Light? sun = null;
        var points = 0;
        var lights = registry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if ((camera.cullingMask & (1 << light.gameObject.layer)) == 0 && light.gameObject.layer != 0)
            {
                continue;
            }

            if (light.type == LightType.Directional)
            {
                if (sun is null || light.intensity > sun.intensity)
                {
                    sun = light;
                }

                continue;
            }

            AddPointLight(light, eye, ref points);
        }

        var direction = sun is null ? Vector3.down : sun.transform.forward.normalized;
        var sunColor = sun is null ? EngineColor.black : sun.color * sun.intensity;
        SetVec3(_shader.LightDirection, direction.x, direction.y, direction.z);
        SetVec3(_shader.LightColor, sunColor.r, sunColor.g, sunColor.b);
        var ambient = registry.AmbientLight;
        SetVec3(_shader.AmbientColor, ambient.r, ambient.g, ambient.b);
        SetVec3(_shader.CameraPosition, eye.x, eye.y, eye.z);
        fixed (Vector4* p = _pointPositions)
        {
            Rlgl.SetUniform(_shader.PointPositions, p, (int)ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        }

        fixed (Vector4* p = _pointColors)
        {
            Rlgl.SetUniform(_shader.PointColors, p, (int)ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        }

        fixed (Vector4* p = _spotDirections)
        {
            Rlgl.SetUniform(_shader.SpotDirections, p, (int)ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        }

        var pointCount = points;
        Rlgl.SetUniform(_shader.PointCount, &pointCount, (int)ShaderUniformDataType.Int, 1);
        var fog = registry.FogColor;
        var fogColor = stackalloc float[4] { fog.r, fog.g, fog.b, fog.a };
        Rlgl.SetUniform(_shader.FogColor, fogColor, (int)ShaderUniformDataType.Vec4, 1);
        SetVec3(_shader.FogParams, registry.Fog ? 1f : 0f, registry.FogStartDistance, registry.FogEndDistance);
        var slot = 0;
        Rlgl.SetUniform(_shader.Texture, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Keeps the <see cref="ShaderSources.MaxPointLights"/> point and spot lights nearest the camera.</summary>
    private void AddPointLight(Light light, Vector3 eye, ref int count)
    {
        var position = light.transform.position;
        var distance = (position - eye).sqrMagnitude;
        var slot = count;
        if (count == ShaderSources.MaxPointLights)
        {
            slot = -1;
            var farthest = distance;
            for (var i = 0; i < count; i++)
            {
                if (_pointDistances[i] > farthest)
                {
                    farthest = _pointDistances[i];
                    slot = i;
                }
            }

            if (slot < 0)
            {
                return;
            }
        }
        else
        {
            count++;
        }

        var color = light.color * light.intensity;
        _pointDistances[slot] = distance;
        _pointPositions[slot] = new Vector4(position.x, position.y, position.z, light.range);
        _pointColors[slot] = new Vector4(color.r, color.g, color.b, 1f);
        if (light.type == LightType.Spot)
        {
            var forward = light.transform.forward.normalized;
            _spotDirections[slot] = new Vector4(forward.x, forward.y, forward.z, MathF.Cos(light.spotAngle * 0.5f * Mathf.Deg2Rad));
        }
        else
        {
            _spotDirections[slot] = new Vector4(0f, 0f, 1f, -2f);
        }
    }

    private static void SetVec3(int location, float x, float y, float z)
    {
        var v = stackalloc float[3] { x, y, z };
        Rlgl.SetUniform(location, v, (int)ShaderUniformDataType.Vec3, 1);
    }

    private void EnsureItems(int count)
    {
        if (_items.Length < count)
        {
            Array.Resize(ref _items, count * 2);
        }
    }

    private void EnsureOrder(int count)
    {
        if (_opaqueKeys.Length < count)
        {
            _opaqueKeys = new long[count * 2];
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

    /// <summary>A white disc whose alpha falls off smoothly to the rim: the contact shade's footprint.</summary>
    private static Texture2D MakeShadowTexture()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Full shade over the inner 40 %, fading to nothing at the rim.
                var a = Mathf.Clamp01((1f - d) / 0.6f);
                a = a * a * (3f - (2f * a));
                var i = ((y * size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }

        var texture = new Texture2D(size, size) { name = "ContactShade" };
        texture.SetPixelData(size, size, pixels);
        return texture;
    }
}
