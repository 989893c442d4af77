namespace OutpostStrike.Engine;

/// <summary>
/// A light: a directional light shines along its transform's forward axis; point and spot lights fade out
/// over <see cref="range"/>.
/// </summary>
public sealed class Light : Behaviour
{
    private float _intensity = 1f;
    private float _range = 10f;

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

    protected internal override void OnEnable() => RenderRegistry.Of(World.Require()).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World.Require()).Remove(this);
}
