using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A fuel drum at <paramref name="At"/> that, shot, takes <paramref name="Pair"/> with it.</summary>
internal sealed record Explosive(Vector3 At, Piece Pair);
