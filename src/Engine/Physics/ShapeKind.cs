namespace OutpostStrike.Engine;

/// <summary>The two primitive families the narrow phase knows: rounded segments (spheres, capsules) and oriented boxes.</summary>
internal enum ShapeKind : byte
{
    Round = 0,
    Box = 1,
}
