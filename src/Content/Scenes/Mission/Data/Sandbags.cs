using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A sandbag wall <paramref name="Length"/> long whose foot centre is at <paramref name="At"/>, running along x turned by <paramref name="Yaw"/>.</summary>
internal sealed record Sandbags(string Name, Vector3 At, float Length, float Yaw = 0f) : Piece;
