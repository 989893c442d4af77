namespace OutpostStrike.Engine;

/// <summary>
/// A view into the world. Cameras draw in <see cref="depth"/> order, each showing the layers of its
/// <see cref="cullingMask"/> inside its viewport <see cref="rect"/>. Camera space follows the common
/// convention: <see cref="worldToCameraMatrix"/> looks down −z and <see cref="projectionMatrix"/> maps depth
/// to −1…1, so the host can hand both to OpenGL as they are.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _orthographicSize = 5f;
    private Rect _rect = new(0f, 0f, 1f, 1f);
    private float[] _layerCullDistances = new float[32];

    [NonSerialized]
    internal int RegistryIndex = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 0.01f, 179f);
    }

    public float nearClipPlane
    {
        get => _near;
        set => _near = System.Math.Max(1e-4f, value);
    }

    public float farClipPlane
    {
        get => _far;
        set => _far = System.Math.Max(_near + 1e-3f, value);
    }

    public float depth { get; set; }

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int cullingMask { get; set; } = -1;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>
    /// Per layer, how far away objects on it are still drawn; 0 draws them out to the far plane. Reading gives a
    /// copy; assign a whole array (32 entries) to change it.
    /// </summary>
    public float[] layerCullDistances
    {
        get => (float[])_layerCullDistances.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var distances = new float[32];
            for (var i = 0; i < distances.Length && i < value.Length; i++)
            {
                distances[i] = float.IsFinite(value[i]) ? System.Math.Max(0f, value[i]) : 0f;
            }

            _layerCullDistances = distances;
        }
    }

    /// <summary>The cull distance of <paramref name="layer"/> (0: none), without copying the array.</summary>
    public float LayerCullDistance(int layer) => (uint)layer < 32u ? _layerCullDistances[layer] : 0f;

    public Color backgroundColor { get; set; } = new(0.192f, 0.302f, 0.475f, 0f);

    public bool orthographic { get; set; }

    /// <summary>Half the view height in world units, for an orthographic camera.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = System.Math.Max(1e-4f, value);
    }

    /// <summary>The viewport as a fraction of the screen, origin at the bottom left.</summary>
    public Rect rect
    {
        get => _rect;
        set
        {
            var xMin = Mathf.Clamp01(value.xMin);
            var yMin = Mathf.Clamp01(value.yMin);
            _rect = Rect.MinMaxRect(xMin, yMin, Mathf.Clamp(value.xMax, xMin, 1f), Mathf.Clamp(value.yMax, yMin, 1f));
        }
    }

    /// <summary>The viewport in pixels, origin at the bottom left.</summary>
    public Rect pixelRect
    {
        get
        {
            var w = Screen.width;
            var h = Screen.height;
            return new Rect(_rect.x * w, _rect.y * h, _rect.width * w, _rect.height * h);
        }
    }

    public int pixelWidth => System.Math.Max(1, (int)MathF.Round(pixelRect.width));

    public int pixelHeight => System.Math.Max(1, (int)MathF.Round(pixelRect.height));

    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main => World.Current is { } world ? RenderRegistry.Of(world).MainCamera() : null;

    /// <summary>The enabled cameras (a new array; prefer <see cref="allCamerasCount"/> with <see cref="GetAllCameras"/> per frame).</summary>
    public static Camera[] allCameras => World.Current is { } world ? RenderRegistry.Of(world).Cameras.ToArray() : [];

    public static int allCamerasCount => World.Current is { } world ? RenderRegistry.Of(world).Cameras.Count : 0;

    /// <summary>Copies the enabled cameras into <paramref name="cameras"/>; returns how many were copied.</summary>
    public static int GetAllCameras(Camera[] cameras)
    {
        var list = World.Current is { } world ? RenderRegistry.Of(world).Cameras : null;
        if (list is null)
        {
            return 0;
        }

        var n = System.Math.Min(cameras.Length, list.Count);
        for (var i = 0; i < n; i++)
        {
            cameras[i] = list[i];
        }

        return n;
    }

    /// <summary>World to camera space; camera space looks down −z.</summary>
    public Matrix4x4 worldToCameraMatrix => Matrix4x4.Scale(new Vector3(1f, 1f, -1f)) * cameraToWorldUnflipped.inverse;

    public Matrix4x4 cameraToWorldMatrix => worldToCameraMatrix.inverse;

    public Matrix4x4 projectionMatrix => orthographic
        ? Orthographic(_orthographicSize, aspect, _near, _far)
        : Perspective(_fieldOfView, aspect, _near, _far);

    private Matrix4x4 cameraToWorldUnflipped => Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one);

    /// <summary>The OpenGL perspective matrix for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var m = Matrix4x4.zero;
        m.m00 = f / aspect;
        m.m11 = f;
        m.m22 = -(far + near) / (far - near);
        m.m23 = -2f * far * near / (far - near);
        m.m32 = -1f;
        return m;
    }

    /// <summary>The OpenGL orthographic matrix for a half height of <paramref name="size"/>.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        var m = Matrix4x4.identity;
        m.m00 = 1f / (size * aspect);
        m.m11 = 1f / size;
        m.m22 = -2f / (far - near);
        m.m23 = -(far + near) / (far - near);
        return m;
    }

    /// <summary>Viewport position (0…1, origin bottom left) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = worldToCameraMatrix.MultiplyPoint3x4(position);
        var clip = projectionMatrix * new Vector4(view.x, view.y, view.z, 1f);
        var w = System.MathF.Abs(clip.w) < 1e-12f ? 1e-12f : clip.w;
        return new Vector3(((clip.x / w) + 1f) * 0.5f, ((clip.y / w) + 1f) * 0.5f, -view.z);
    }

    /// <summary>Screen position in pixels (origin bottom left) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        var r = pixelRect;
        return new Vector3(r.x + (v.x * r.width), r.y + (v.y * r.height), v.z);
    }

    /// <summary>The world point at viewport position (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var ndcX = (position.x * 2f) - 1f;
        var ndcY = (position.y * 2f) - 1f;
        Vector3 local;
        if (orthographic)
        {
            local = new Vector3(ndcX * _orthographicSize * aspect, ndcY * _orthographicSize, position.z);
        }
        else
        {
            var halfHeight = MathF.Tan(_fieldOfView * Mathf.Deg2Rad * 0.5f) * position.z;
            local = new Vector3(ndcX * halfHeight * aspect, ndcY * halfHeight, position.z);
        }

        return cameraToWorldUnflipped.MultiplyPoint3x4(local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        var r = pixelRect;
        return ViewportToWorldPoint(new Vector3((position.x - r.x) / System.Math.Max(1f, r.width), (position.y - r.y) / System.Math.Max(1f, r.height), position.z));
    }

    /// <summary>The ray from the camera through a viewport point (0…1, origin bottom left), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var origin = ViewportToWorldPoint(new Vector3(position.x, position.y, _near));
        var direction = orthographic ? transform.forward : origin - transform.position;
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the camera through a screen point in pixels (origin bottom left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 position)
    {
        var r = pixelRect;
        return ViewportPointToRay(new Vector3((position.x - r.x) / System.Math.Max(1f, r.width), (position.y - r.y) / System.Math.Max(1f, r.height), 0f));
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World.Require()).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World.Require()).Remove(this);
}
