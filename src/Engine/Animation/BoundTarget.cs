namespace OutpostStrike.Engine;

/// <summary>One path of a clip resolved on an animated object: its curves per channel and what a partial turn last wrote.</summary>
internal sealed class BoundTarget
{
    public const int Channels = 9;

    public BoundTarget(string path, Transform? transform)
    {
        Path = path;
        Transform = transform;
    }

    public string Path { get; }

    public Transform? Transform { get; }

    public AnimationCurve?[] Curves { get; } = new AnimationCurve?[Channels];

    public AnimationCurve? Active { get; set; }

    public Vector3 Euler { get; set; }

    public Quaternion Written { get; set; }

    public bool HasWritten { get; set; }

    /// <summary>Every channel that has a curve gives one value at all times.</summary>
    public bool IsFlat()
    {
        var any = false;
        var still = true;
        foreach (var curve in Curves)
        {
            if (curve is not null)
            {
                any = true;
                still &= curve.IsFlat;
            }
        }

        return any && still;
    }
}
