namespace OutpostStrike.Engine;

/// <summary>
/// Keyframed changes to an object and its children over time: curves on local position, euler rotation,
/// scale and the Active flag, each for a path relative to the animated object ("" is the object itself,
/// "Door/Hinge" a grandchild). Shared by every object that plays it.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<ClipCurve> _curves = new();
    private float? _length;

    public AnimationClip()
    {
    }

    public AnimationClip(string name)
    {
        this.name = name;
    }

    /// <summary>Seconds: the time of the latest key over all curves, unless set explicitly.</summary>
    public float length
    {
        get
        {
            if (_length.HasValue)
            {
                return _length.Value;
            }

            var end = 0f;
            foreach (var c in _curves)
            {
                end = System.Math.Max(end, c.Curve.EndTime);
            }

            return end;
        }

        set => _length = float.IsFinite(value) ? System.Math.Max(0f, value) : null;
    }

    /// <summary>How the clip wraps when its state does not say; Default means Once.</summary>
    public WrapMode wrapMode { get; set; }

    public bool empty => _curves.Count == 0;

    public int curveCount => _curves.Count;

    /// <summary>Bumped whenever the curves change, so players bind again.</summary>
    internal int Version { get; private set; }

    internal List<ClipCurve> Curves => _curves;

    /// <summary>Sets (or with a null curve removes) the curve for one property of the object at <paramref name="relativePath"/>.</summary>
    public void SetCurve(string relativePath, AnimatedProperty property, AnimationCurve? curve)
    {
        relativePath ??= string.Empty;
        for (var i = 0; i < _curves.Count; i++)
        {
            var c = _curves[i];
            if (c.Property == property && string.Equals(c.Path, relativePath, StringComparison.Ordinal))
            {
                if (curve is null)
                {
                    _curves.RemoveAt(i);
                }
                else
                {
                    c.Curve = curve;
                }

                Version++;
                return;
            }
        }

        if (curve is not null)
        {
            _curves.Add(new ClipCurve(relativePath, property, curve));
            Version++;
        }
    }

    /// <summary>The curve for that path and property, if the clip has one.</summary>
    public AnimationCurve? GetCurve(string relativePath, AnimatedProperty property)
    {
        foreach (var c in _curves)
        {
            if (c.Property == property && string.Equals(c.Path, relativePath, StringComparison.Ordinal))
            {
                return c.Curve;
            }
        }

        return null;
    }

    public void ClearCurves()
    {
        _curves.Clear();
        Version++;
    }

    /// <summary>Poses <paramref name="target"/> (and its animated children) as the clip has them at <paramref name="time"/>.</summary>
    public void SampleAnimation(GameObject target, float time)
    {
        ArgumentNullException.ThrowIfNull(target);
        var bindings = ClipBinding.Bind(this, target.transform);
        ClipBinding.Apply(bindings, time);
    }
}
