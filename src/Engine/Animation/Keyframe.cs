namespace OutpostStrike.Engine;

/// <summary>One key of a curve: a value at a time, with the slopes on either side (flat by default).</summary>
[Serializable]
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => "(" + time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)
        + ", " + value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + ")";
}
