using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>Shoot the red barrel at <paramref name="BarrelAt"/>: it takes the mission object with it.</summary>
internal sealed record Destroy(string Hint, Vector3 BarrelAt) : Step(Hint);
