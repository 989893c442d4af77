using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A gun turret ("turret": 400 points, a bar over it) that turns to the player in reach and fires.</summary>
internal sealed record Turret(string Name, Vector3 At, float Yaw) : Piece;
