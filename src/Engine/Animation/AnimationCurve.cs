namespace OutpostStrike.Engine;

/// <summary>
/// A value over time through keyframes, cubic (Hermite) between keys by their tangents and held at the first
/// and last value outside them. An infinite tangent makes a step. Keys stay sorted by time.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    /// <summary>Counts edits of any curve's keys (curves are shared across worlds and threads): a binding that read curves re-reads them after it moved.</summary>
    private static long _edits;

    private Keyframe[] _keys = [];

    private bool _flat;

    public AnimationCurve(params Keyframe[] keys)
    {
        SetKeys(Sorted(keys));
    }

    /// <summary>A copy of the keys, in time order.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set => SetKeys(Sorted(value));
    }

    /// <summary>The clock of key edits over every curve.</summary>
    internal static long Edits => Interlocked.Read(ref _edits);

    /// <summary>Whether the curve has keys and gives one finite value at every time (every key the same value, each segment held or flat).</summary>
    internal bool IsFlat => _flat;

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>One value from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>A smooth start and stop between two values (flat tangents).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A step curve: each value holds until the next key (for on/off properties such as Active).</summary>
    public static AnimationCurve Steps(params Keyframe[] keys)
    {
        var stepped = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            stepped[i] = new Keyframe(keys[i].time, keys[i].value, float.PositiveInfinity, float.PositiveInfinity);
        }

        return new AnimationCurve(stepped);
    }

    /// <summary>Adds a key and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var at = 0;
        while (at < _keys.Length && _keys[at].time < key.time)
        {
            at++;
        }

        if (at < _keys.Length && _keys[at].time == key.time)
        {
            return -1;
        }

        var grown = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, grown, at);
        grown[at] = key;
        Array.Copy(_keys, at, grown, at + 1, _keys.Length - at);
        SetKeys(grown);
        return at;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for an empty curve.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].time || keys.Length == 1)
        {
            return keys[0].value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].time)
        {
            return keys[last].value;
        }

        var hi = 1;
        while (keys[hi].time < time)
        {
            hi++;
        }

        if (keys[hi].time == time)
        {
            return keys[hi].value;
        }

        return Segment(keys[hi - 1], keys[hi], time);
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        var span = b.time - a.time;
        if (span <= 0f)
        {
            return b.value;
        }

        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent) || Holds(a, b))
        {
            return a.value;
        }

        var t = (time - a.time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.value) + (h10 * span * a.outTangent) + (h01 * b.value) + (h11 * span * b.inTangent);
    }

    /// <summary>A flat segment between equal keys gives their value exactly (the cubic's weights need not add up to one in floats).</summary>
    private static bool Holds(Keyframe a, Keyframe b) => a.value == b.value && a.outTangent == 0f && b.inTangent == 0f;

    private void SetKeys(Keyframe[] keys)
    {
        _keys = keys;
        var flat = keys.Length > 0 && float.IsFinite(keys[0].value);
        for (var i = 1; i < keys.Length && flat; i++)
        {
            var (a, b) = (keys[i - 1], keys[i]);
            flat = a.value == b.value && (Holds(a, b) || float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent) || b.time <= a.time);
        }

        _flat = flat;
        Interlocked.Increment(ref _edits);
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0)
        {
            return [];
        }

        var copy = (Keyframe[])keys.Clone();
        Array.Sort(copy, static (p, q) => p.time.CompareTo(q.time));
        return copy;
    }
}
