using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A wooden watchtower whose floor is <paramref name="Height"/> up.</summary>
internal sealed record Tower(string Name, Vector3 At, float Height = 6f, float Yaw = 0f) : Piece;
