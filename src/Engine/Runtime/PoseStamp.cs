namespace OutpostStrike.Engine;

/// <summary>
/// The newest change of local pose or parent along the chain from a transform to its root. Every change
/// takes a newer number from the thread's pose clock, so two equal readings of the same transform mean that
/// neither it nor any parent changed in between: its world pose is the same to the bit.
/// </summary>
public static class PoseStamp
{
    public static long Of(Transform transform)
    {
        var newest = 0L;
        for (var t = transform; t is not null; t = t.parent)
        {
            newest = System.Math.Max(newest, t.Version);
        }

        return newest;
    }
}
