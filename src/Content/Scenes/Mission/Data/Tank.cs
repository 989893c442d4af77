using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A parked tank ("tank": 500 points, a bar over it).</summary>
internal sealed record Tank(string Name, Vector3 At, float Yaw) : Piece;
