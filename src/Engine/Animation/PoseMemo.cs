namespace OutpostStrike.Engine;

/// <summary>
/// One joint's local position and turn as a clip gives them at one time, worked out once and taken by every
/// object of the world that plays the clip at that same time (a crowd walking in step). Each world keeps its
/// own, so worlds stepped on different threads never share one.
/// </summary>
internal sealed class PoseMemo
{
    /// <summary>The curve edit clock when the values were worked out; -1 before.</summary>
    public long Edits = -1;

    /// <summary>The bits of the clip time the values are for.</summary>
    public int TimeBits;

    public Vector3 Position;

    /// <summary>The turn as the curves' angles give it, before the transform normalizes it.</summary>
    public Quaternion Rotation;

    /// <summary>Both values are what a transform takes as they are (finite): it is then given <see cref="Normalized"/> unchecked.</summary>
    public bool Checked;

    /// <summary>The turn as the transform stores it.</summary>
    public Quaternion Normalized;
}
