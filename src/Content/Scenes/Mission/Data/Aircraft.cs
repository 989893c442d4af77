using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A parked transport plane, nose towards +z before <paramref name="Yaw"/> turns it.</summary>
internal sealed record Aircraft(string Name, Vector3 At, float Yaw) : Piece;
