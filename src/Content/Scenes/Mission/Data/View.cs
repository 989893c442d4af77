using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>
/// One leg of the fly-over: the point the camera trails glides from <paramref name="From"/> to
/// <paramref name="To"/> over <paramref name="Seconds"/>; the camera sits behind and above it and looks the way
/// it travels (or along <see cref="Yaw"/> when set).
/// </summary>
internal sealed record View(Vector3 From, Vector3 To, float Seconds)
{
    public float? Yaw { get; init; }

    /// <summary>The heading of the leg, in degrees about the vertical.</summary>
    public float Heading
    {
        get
        {
            if (Yaw is { } yaw)
            {
                return yaw;
            }

            var along = To - From;
            return along.x * along.x + (along.z * along.z) < 1e-4f ? 0f : Mathf.Atan2(along.x, along.z) * Mathf.Rad2Deg;
        }
    }
}
