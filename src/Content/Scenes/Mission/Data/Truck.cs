using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A parked army truck facing z turned by <paramref name="Yaw"/>.</summary>
internal sealed record Truck(string Name, Vector3 At, float Yaw = 0f) : Piece;
