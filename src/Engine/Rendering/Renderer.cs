namespace OutpostStrike.Engine;

/// <summary>
/// Something the desktop renderer draws. <see cref="sharedMaterial"/> may be shared by many renderers;
/// reading <see cref="material"/> gives this renderer its own copy first, so changing it changes only this one.
/// </summary>
public abstract class Renderer : Behaviour
{
    [NonSerialized]
    internal int RegistryIndex = -1;

    [NonSerialized]
    private bool _ownsMaterial;

    private Material? _material;

    public Material? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                var source = _material ?? RenderRegistry.Of(World.Require()).DefaultMaterial;
                _material = new Material(source) { name = source.name + " (Instance)" };
                _ownsMaterial = true;
            }

            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>Whether this surface blocks the sun's light for others (opaque lit surfaces only).</summary>
    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>Whether shadows fall on this surface.</summary>
    public bool receiveShadows { get; set; } = true;

    /// <summary>Draw order among transparent renderers at the same distance; higher draws later.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The renderer's box in world space.</summary>
    public abstract Bounds bounds { get; }

    protected internal override void OnEnable() => RenderRegistry.Of(World.Require()).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World.Require()).Remove(this);

    /// <summary>The world box of a local box under <paramref name="localToWorld"/>.</summary>
    public static Bounds TransformBounds(in Bounds local, in Matrix4x4 localToWorld)
    {
        var center = localToWorld.MultiplyPoint3x4(local.center);
        var e = local.extents;
        var extents = new Vector3(
            (System.MathF.Abs(localToWorld.m00) * e.x) + (System.MathF.Abs(localToWorld.m01) * e.y) + (System.MathF.Abs(localToWorld.m02) * e.z),
            (System.MathF.Abs(localToWorld.m10) * e.x) + (System.MathF.Abs(localToWorld.m11) * e.y) + (System.MathF.Abs(localToWorld.m12) * e.z),
            (System.MathF.Abs(localToWorld.m20) * e.x) + (System.MathF.Abs(localToWorld.m21) * e.y) + (System.MathF.Abs(localToWorld.m22) * e.z));
        return new Bounds(center, extents * 2f);
    }
}
