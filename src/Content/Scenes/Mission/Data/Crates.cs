using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A row of <paramref name="Count"/> crates along +x the player can shove into cover.</summary>
internal sealed record Crates(Vector3 At, int Count, float Size = 1.2f) : Piece;
