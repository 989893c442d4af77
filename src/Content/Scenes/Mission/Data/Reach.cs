using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>Run to the check point at <paramref name="At"/>.</summary>
internal sealed record Reach(string Hint, Vector3 At) : Step(Hint);
