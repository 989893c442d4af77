namespace OutpostStrike.Game.Missions;

/// <summary>When <see cref="SmoothFollow"/> moves the camera.</summary>
public enum SmoothFollowUpdateMode
{
    /// <summary>After all frame updates.</summary>
    Late = 0,

    /// <summary>In the physics step.</summary>
    Fixed = 1,
}
