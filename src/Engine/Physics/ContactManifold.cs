namespace OutpostStrike.Engine;

/// <summary>
/// The contact of two shapes A and B: the normal points from B towards A (the way to push A out),
/// <see cref="Separation"/> is negative while they overlap, and up to four contact points.
/// </summary>
internal struct ContactManifold
{
    public const int MaxPoints = 4;

    public Vector3 Normal;
    public float Separation;
    public int Count;
    public Vector3 P0;
    public Vector3 P1;
    public Vector3 P2;
    public Vector3 P3;

    public void Add(Vector3 p)
    {
        switch (Count)
        {
            case 0:
                P0 = p;
                break;
            case 1:
                P1 = p;
                break;
            case 2:
                P2 = p;
                break;
            case 3:
                P3 = p;
                break;
            default:
                return;
        }

        Count++;
    }

    public readonly Vector3 Point(int index) => index switch
    {
        0 => P0,
        1 => P1,
        2 => P2,
        _ => P3,
    };

    /// <summary>The same contact seen from the other shape.</summary>
    public void Flip() => Normal = -Normal;
}
