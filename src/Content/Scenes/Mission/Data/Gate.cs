using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A gate whose leaf rises while anything stands in it, across z before <paramref name="Yaw"/> turns it.</summary>
internal sealed record Gate(Vector3 At, float Yaw = 0f) : Piece;
