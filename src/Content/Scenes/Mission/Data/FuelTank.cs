using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A standing fuel tank of <paramref name="Radius"/> and <paramref name="Height"/>.</summary>
internal sealed record FuelTank(string Name, Vector3 At, float Radius, float Height) : Piece;
