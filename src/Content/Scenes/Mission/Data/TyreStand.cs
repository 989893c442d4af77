using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A tyre on a stand spinning at <paramref name="DegreesPerSecond"/>.</summary>
internal sealed record TyreStand(Vector3 At, float DegreesPerSecond) : Piece;
