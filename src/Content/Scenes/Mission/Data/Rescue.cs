using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>Carry the captive to the check point at <paramref name="At"/>; the weapon comes back.</summary>
internal sealed record Rescue(string Hint, Vector3 At) : Step(Hint);
