namespace OutpostStrike.Engine;

/// <summary>One curve of a clip: which object (path relative to the animated object, "" for itself) and which property.</summary>
internal sealed class ClipCurve
{
    public ClipCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public AnimationCurve Curve { get; set; }
}
