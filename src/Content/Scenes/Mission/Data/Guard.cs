using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A guard of a <see cref="Clear"/> step, where it stands and which way it faces; it may walk a patrol.</summary>
internal sealed record Guard(Vector3 At, float Yaw = 180f)
{
    public Patrol? Patrol { get; init; }
}
