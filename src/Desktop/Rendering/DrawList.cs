/*
 * Turns the registry's renderers and the frame's shadow blobs into one flat array of draw items
 * for a camera. Collect drops renderers by layer, view frustum, fog depth and layer distance, then
 * lends the next free slot to MeshItem, SpriteItem or QuadItem, which fills it and returns true,
 * or returns false so that the slot is used again. Shadow blobs in view are appended after the
 * renderers. Nothing is sorted here: items stay in collection order and carry the queue, distance
 * and sorting order for a later sort. Collect overwrites from slot 0, so call Clear between two
 * collections to release the old references.
 */
using OutpostStrike.Engine;
using EngineColor = OutpostStrike.Engine.Color;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;
using Texture2D = OutpostStrike.Engine.Texture2D;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// What one camera draws this frame: an item for each visible mesh, sprite and world quad on the camera's
/// layers, and one for each contact shade in view. Reused from frame to frame.
/// </summary>
internal sealed class DrawList
{
    /// <summary>
    /// World units a quad moves towards the eye for each step of its sorting order: order 5 moves
    /// it 0.01, and a negative order moves it away.
    /// </summary>
    private const float SortingOrderPull = 0.002f;

    /// <summary>Opaque surfaces whose box reaches further than this from its centre are drawn last among opaque ones.</summary>
    public const float LargeExtent = 40f;

    /// <summary>Round shapes smaller than this on screen (radius in pixels) are drawn with their low-detail mesh.</summary>
    public const float LowDetailPixels = 48f;

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly Texture2D _shadowTexture = ContactShadows.FootprintTexture();
    /// <summary>
    /// Grows and never shrinks; only the first Count entries belong to the list.
    /// </summary>
    private DrawItem[] _items = new DrawItem[256];
    /// <summary>
    /// Pixels per world unit of the camera being collected; with _orthographic it is set before the
    /// loop because ScreenRadius reads both.
    /// </summary>
    private float _detail;
    private bool _orthographic;
    /// <summary>
    /// The caller's own arrays from the last Collect, not copies; the item methods read them by
    /// renderer index.
    /// </summary>
    private Bounds[] _bounds = [];
    private Matrix4x4[] _models = [];

    public DrawList(GpuMeshCache meshes, GpuTextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
    }

    /// <summary>
    /// Usually longer than Count, and replaced when the list grows, so read it again after each
    /// Collect.
    /// </summary>
    public DrawItem[] Items => _items;

    public int Count { get; private set; }

    /// <summary>What the last <see cref="Collect"/> kept and dropped.</summary>
    public CullCounts Counts { get; private set; }

    /// <summary>Forgets the items (and the references they hold).</summary>
    public void Clear()
    {
        // Must run before Count is reset, since Count says how many slots hold references.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Fills the list for <paramref name="camera"/>; <paramref name="bounds"/> and <paramref name="models"/> are indexed like the registry's renderers.</summary>
    public void Collect(RenderRegistry registry, Camera camera, in Frustum frustum, Bounds[] bounds, Matrix4x4[] models, List<ShadowBlob> blobs)
    {
        _bounds = bounds;
        _models = models;
        var renderers = registry.Renderers;
        var mask = camera.cullingMask;
        var eye = camera.transform.position;
        var cameraRotation = camera.transform.rotation;
        var right = cameraRotation * Vector3.right;
        var up = cameraRotation * Vector3.up;
        var forward = cameraRotation * Vector3.forward;
        // Without this mesh, sprites, world quads and contact shades are left out, while mesh
        // renderers are still drawn.
        var quad = _meshes.Get(Primitives.Mesh(PrimitiveType.Quad));
        _detail = PixelsPerUnit(camera);
        _orthographic = camera.orthographic;
        var count = 0;
        var counts = default(CullCounts);
        var fogDepth = DistanceCull.FogDepth(registry);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var layer = renderer.gameObject.layer;
            // Bit n of the mask stands for layer n, so a mask of 5 keeps layers 0 and 2. Renderers
            // on other layers are skipped before any counting.
            if ((mask & (1 << layer)) == 0)
            {
                continue;
            }

            // Considered can exceed the other three counts together: a renderer in reach that has
            // no mesh, no sprite or no size is counted here only.
            counts.Considered++;
            if (!frustum.Intersects(_bounds[i]))
            {
                counts.OutsideView++;
                continue;
            }

            // Two different measures: fog compares depth along the view, the layer limit compares
            // straight distance from the eye. Passing either one drops the renderer.
            if (DistanceCull.BeyondFog(_bounds[i], eye, forward, fogDepth) || DistanceCull.Beyond(_bounds[i], eye, camera.LayerCullDistance(layer)))
            {
                counts.BeyondReach++;
                continue;
            }

            // Growing has to come before the reference is taken, because a resize moves the items
            // to a new array and the reference would still write to the old one.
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
                counts.Drawn++;
            }
        }

        // Taken before the contact shades are added, so Drawn covers renderers only while Count
        // covers both.
        Counts = counts;

        if (quad is not null)
        {
            var shadowTexture = _textures.Get(_shadowTexture);
            foreach (var blob in blobs)
            {
                // A thin box around the patch, enough for the view test; blobs are not checked
                // against the layer mask, fog or distance.
                var box = new Bounds(blob.Ground, new Vector3(blob.Radius * 2f, 0.1f, blob.Radius * 2f));
                if (!frustum.Intersects(box))
                {
                    continue;
                }

                EnsureItems(count + 1);
                ref var item = ref _items[count++];
                // Lays the upright quad flat: its x stays world x, its y becomes world z and its z
                // becomes world y. A radius of 1.5 scales both sides to 3. Swapping two axes
                // mirrors the quad and reverses its winding, so the item is double-sided.
                var model = Matrix4x4.identity;
                model.m00 = blob.Radius * 2f;
                model.m11 = 0f;
                model.m21 = blob.Radius * 2f;
                model.m12 = 1f;
                model.m22 = 0f;
                model.m03 = blob.Ground.x;
                // Lifted slightly so that the patch does not fight for depth with the ground it
                // lies on.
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

        Count = count;
    }

    private bool MeshItem(ref DrawItem item, RenderRegistry registry, MeshRenderer renderer, int index, Vector3 eye, Vector3 forward)
    {
        var mesh = renderer.DrawnMesh;
        if (mesh is null)
        {
            return false;
        }

        // Depth of the box's centre, used both to choose the detail level and as the sorting
        // distance.
        var depth = Vector3.Dot(_bounds[index].center - eye, forward);
        if (Primitives.LowDetail(mesh) is { } coarse && ScreenRadius(_bounds[index], depth) < LowDetailPixels)
        {
            mesh = coarse;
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
        // Any one of these sends the mesh to the blended queue: a colour alpha under 0.999, a
        // texture with alpha, or one of the two named shaders, even when the colour is opaque.
        var blended = color.a < 0.999f || texture.HasAlpha || shaderName is "Sprites/Default" or "UI/Default";
        // Large compares the box's half diagonal, squared to spare a root: extents (30, 1, 30)
        // give 1801 against 1600, so that box is large although no side reaches 40 from the
        // centre.
        item = new DrawItem
        {
            Mesh = gpu,
            Texture = texture,
            Data = new InstanceData
            {
                Model = _models[index],
                Color = color,
                UvRect = MaterialUv(material.mainTextureScale, material.mainTextureOffset),
                Flags = new Vector4(material.shader.IsLit ? 1f : 0f, 0f, renderer.receiveShadows ? 1f : 0f, material.tileSize),
            },
            Distance = depth,
            SortingOrder = renderer.sortingOrder,
            Queue = blended ? 2 : 0,
            DoubleSided = false,
            Large = _bounds[index].extents.sqrMagnitude > LargeExtent * LargeExtent,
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
        // Scales the quad to the sprite's size and shifts it so that the pivot lands on the
        // object's origin. With pivot x 0 and width 2 the shift is +1, so the sprite spans 0 to 2.
        // It stands to the right of the model matrix, so it applies before the object's own
        // transform.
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
        // A billboard takes the camera's axes, so it lies parallel to the view plane and ignores
        // its own rotation.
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
        // Dividing by the reach makes the move a fixed length whatever the distance; the guard
        // avoids a division by almost zero when the eye sits on the quad.
        if (quad.sortingOrder != 0 && reach > 1e-4f)
        {
            center += toEye * (quad.sortingOrder * SortingOrderPull / reach);
        }

        // Measured after the pull, so the sorting distance matches where the quad is drawn.
        var distance = Vector3.Dot(center - eye, forward);

        // The arguments are columns: the two scaled side axes, the unscaled normal axis and the
        // position.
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
    /// The texture rectangle (offset, scale) of a material's tiling, for mesh coordinates whose v was flipped at
    /// upload: a texture point (u, v) of the mesh is drawn from offset + (u, v) × scale.
    /// </summary>
    internal static Vector4 MaterialUv(Vector2 scale, Vector2 offset) => new(offset.x, 1f - offset.y - scale.y, scale.x, scale.y);

    /// <summary>Pixels per world unit at distance 1 (perspective) or anywhere (orthographic).</summary>
    internal static float PixelsPerUnit(Camera camera) => camera.orthographic
        ? camera.pixelHeight / (2f * camera.orthographicSize)
        : camera.pixelHeight / (2f * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad));

    /// <summary>About how many pixels the box's radius covers at view depth <paramref name="depth"/>.</summary>
    private float ScreenRadius(in Bounds box, float depth)
    {
        // The half diagonal, so a long thin box counts as big. At 1080 pixels high and a 60 degree
        // view, radius 1 covers about 47 pixels at depth 20 and 49 at depth 19, either side of the
        // low-detail limit. A centre at or behind the eye is clamped to a tiny depth, which gives
        // a huge radius and keeps the full mesh.
        var radius = box.extents.magnitude;
        return _orthographic ? radius * _detail : radius * _detail / MathF.Max(depth, 1e-3f);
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
        // Turns a bottom-based rectangle into a top-based one: y 32 and height 32 in a texture 128
        // high give 1 - 0.25 - 0.25 = 0.5, so rows 0.5 to 0.75 from the top.
        var t0 = 1f - (rect.y / System.Math.Max(1, textureHeight)) - vs;
        // Mirrors by starting at the far edge with a negative scale: offset 0.25 and scale 0.5
        // become 0.75 and -0.5, covering the same texels.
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

    private void EnsureItems(int count)
    {
        if (_items.Length < count)
        {
            // Doubles the requested count, so 257 gives 514 slots and growth stays rare; items
            // already collected are kept.
            Array.Resize(ref _items, count * 2);
        }
    }
}
