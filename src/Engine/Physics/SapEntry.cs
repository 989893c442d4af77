namespace OutpostStrike.Engine;

/// <summary>One collider's bounds in the sweep-and-prune lists: its interval on the sweep axis and its full box.</summary>
internal struct SapEntry
{
    public float Min;
    public float Max;
    public Vector3 BoxMin;
    public Vector3 BoxMax;
    public Collider Collider;
}
