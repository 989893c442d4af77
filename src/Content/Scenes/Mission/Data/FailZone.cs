using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A marked area that kills the player who walks in (a minefield), <paramref name="Size"/> on x and z.</summary>
internal sealed record FailZone(string Name, Vector3 At, Vector3 Size) : Piece;
