namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A highway along x at <paramref name="Z"/> with <paramref name="Cars"/> cars driving +x ("TrafficCar"); the roadblock wrecks them.</summary>
internal sealed record Traffic(float Z, int Cars, float Speed = 12f) : Piece;
