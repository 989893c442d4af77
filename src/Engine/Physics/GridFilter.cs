namespace OutpostStrike.Engine;

/// <summary>
/// The bounds test a gather applies to what it lists, the same its callers apply next (so dropping a collider
/// here changes no answer): a box meets the collider's bounds, or a ray segment touches them.
/// </summary>
internal readonly struct GridFilter
{
    private readonly bool _ray;
    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly float _length;

    private GridFilter(bool ray, Vector3 a, Vector3 b, float length)
    {
        _ray = ray;
        _a = a;
        _b = b;
        _length = length;
    }

    public static GridFilter Box(Vector3 min, Vector3 max) => new(false, min, max, 0f);

    /// <summary>The ray origin + t·dir, t in [0, length] (dir of unit length).</summary>
    public static GridFilter Ray(Vector3 origin, Vector3 dir, float length) => new(true, origin, dir, length);

    public bool Meets(Vector3 min, Vector3 max)
    {
        if (!_ray)
        {
            return PhysicsQueries.BoxesOverlap(min, max, _a, _b);
        }

        var from = 0f;
        var to = _length;
        return PhysicsQueries.ClipRay(min, max, _a, _b, ref from, ref to);
    }
}
