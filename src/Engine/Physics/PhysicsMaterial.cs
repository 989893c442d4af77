namespace OutpostStrike.Engine;

/// <summary>Surface friction and bounciness, shared by the colliders that use it. Two touching surfaces use the average.</summary>
public sealed class PhysicsMaterial : Asset
{
    private float _friction = 0.6f;
    private float _bounciness;

    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(string name) => this.name = name;

    /// <summary>Coulomb friction coefficient, 0 or more.</summary>
    public float friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) ? MathF.Max(0f, value) : _friction;
    }

    /// <summary>0 (no bounce) to 1 (elastic).</summary>
    public float bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) ? Mathf.Clamp01(value) : _bounciness;
    }
}
