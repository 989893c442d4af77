using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A ridge tent, its length along z turned by <paramref name="Yaw"/>.</summary>
internal sealed record Tent(string Name, Vector3 At, float Yaw = 0f) : Piece;
