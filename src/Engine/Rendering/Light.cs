namespace OutpostStrike.Engine;

/// <summary>
/// A light: a directional light shines along its transform's forward axis; point and spot lights fade out
/// over <see cref="range"/>. A directional light with <see cref="shadows"/> casts the shadows of the
/// renderers that cast them onto those that receive them.
/// </summary>
public sealed class Light : Behaviour
{
    private float _intensity = 1f;
    private float _range = 10f;
    private float _shadowStrength = 1f;

    public LightType type { get; set; } = LightType.Point;

    public Color color { get; set; } = Color.white;

    public float intensity
    {
        get => _intensity;
        set => _intensity = System.Math.Max(0f, value);
    }

    public float range
    {
        get => _range;
        set => _range = System.Math.Max(0f, value);
    }

    public float spotAngle { get; set; } = 30f;

    public LightShadows shadows { get; set; } = LightShadows.None;

    /// <summary>How much of this light a shadow takes away, 0 to 1.</summary>
    public float shadowStrength
    {
        get => _shadowStrength;
        set => _shadowStrength = Mathf.Clamp01(value);
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World.Require()).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World.Require()).Remove(this);
}
