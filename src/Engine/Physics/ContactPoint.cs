namespace OutpostStrike.Engine;

/// <summary>One point of a contact between two colliders.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation);
