using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A soldier truck: it brings two guards, and goes 5 s after both are gone.</summary>
internal sealed record Vehicle(Vector3 At, float Yaw)
{
    public const int Soldiers = 2;
}
