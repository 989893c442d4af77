namespace OutpostStrike.Engine;

/// <summary>
/// What posing one target every frame reads, kept together in the binding's array so a crowd's posing touches
/// little beyond the joints themselves; the curves and the rest stay with the <see cref="BoundTarget"/>.
/// </summary>
internal struct BoundPose
{
    public BoundPose(BoundTarget target, PoseMemo? memo)
    {
        Target = target;
        Transform = target.Transform;
        var c = target.Curves;
        Positions = c[0] is not null && c[1] is not null && c[2] is not null;
        var noPosition = c[0] is null && c[1] is null && c[2] is null;
        var angles = c[3] is not null && c[4] is not null && c[5] is not null;
        Memo = angles && (Positions || noPosition) ? memo : null;
        Scales = c[6] is not null || c[7] is not null || c[8] is not null;
    }

    public readonly BoundTarget Target;

    public readonly Transform? Transform;

    /// <summary>The world's shared pose of this target, when its pose depends on the time alone.</summary>
    public readonly PoseMemo? Memo;

    /// <summary>The target's version right after the binding last wrote it.</summary>
    public long WrittenAt = -1;

    /// <summary>Every position channel has its curve.</summary>
    public readonly bool Positions;

    /// <summary>A scale channel has a curve.</summary>
    public readonly bool Scales;

    /// <summary>Every channel's curve gives one value at all times, so a pose written once stays right until something else moves the target.</summary>
    public bool Still;
}
