using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>Deep water (a river, the harbour basin) that kills the player who walks in, <paramref name="Size"/> on x and z.</summary>
internal sealed record Water(string Name, Vector3 At, Vector3 Size) : Piece;
