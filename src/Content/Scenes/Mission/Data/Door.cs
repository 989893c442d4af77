using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A sliding door in a short wall across z that opens while the player is near.</summary>
internal sealed record Door(Vector3 At, float Yaw = 0f) : Piece;
