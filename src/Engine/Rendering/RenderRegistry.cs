namespace OutpostStrike.Engine;

/// <summary>
/// The world's cameras, lights and renderers, kept as they are enabled and disabled, and the scene's render
/// settings. The desktop renderer reads it after the frame's logic; nothing here draws.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<Renderer> _renderers = new();
    private Material? _defaultMaterial;

    public static readonly Color DefaultAmbient = new(0.212f, 0.227f, 0.259f, 1f);
    public static readonly Color DefaultSkyZenith = new(0.27f, 0.47f, 0.76f, 1f);
    public static readonly Color DefaultSkyHorizon = new(0.74f, 0.82f, 0.90f, 1f);

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Every enabled renderer on an active object, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public Color AmbientLight { get; set; } = DefaultAmbient;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The sky straight up, for cameras that clear to the sky.</summary>
    public Color SkyZenith { get; set; } = DefaultSkyZenith;

    /// <summary>The sky at the horizon; with fog the haze takes over towards the horizon itself.</summary>
    public Color SkyHorizon { get; set; } = DefaultSkyHorizon;

    /// <summary>Hills around the horizon, or none.</summary>
    public HorizonHills? Hills { get; set; }

    /// <summary>The white lit material that new primitives share.</summary>
    public Material DefaultMaterial => _defaultMaterial ??= new Material(Shader.Find("Standard")) { name = "Default-Material" };

    public static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>();

    public Camera? MainCamera()
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].CompareTag(Camera.MainCameraTag))
            {
                return _cameras[i];
            }
        }

        return null;
    }

    internal void Add(Camera camera)
    {
        if (camera.RegistryIndex < 0)
        {
            camera.RegistryIndex = _cameras.Count;
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera)
    {
        var i = camera.RegistryIndex;
        if (i < 0)
        {
            return;
        }

        // Cameras keep their order (it decides Camera.main among equals).
        _cameras.RemoveAt(i);
        for (var k = i; k < _cameras.Count; k++)
        {
            _cameras[k].RegistryIndex = k;
        }

        camera.RegistryIndex = -1;
    }

    internal void Add(Light light)
    {
        if (!_lights.Contains(light))
        {
            _lights.Add(light);
        }
    }

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex < 0)
        {
            renderer.RegistryIndex = _renderers.Count;
            _renderers.Add(renderer);
        }
    }

    internal void Remove(Renderer renderer)
    {
        var i = renderer.RegistryIndex;
        if (i < 0)
        {
            return;
        }

        var last = _renderers.Count - 1;
        if (i != last)
        {
            _renderers[i] = _renderers[last];
            _renderers[i].RegistryIndex = i;
        }

        _renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }

    /// <summary>Render settings belong to a scene: a new scene starts from the defaults.</summary>
    protected internal override void SceneUnloaded()
    {
        AmbientLight = DefaultAmbient;
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        SkyZenith = DefaultSkyZenith;
        SkyHorizon = DefaultSkyHorizon;
        Hills = null;
    }
}
