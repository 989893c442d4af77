using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>
/// A patrol: legs of <paramref name="LegSeconds"/> each, walking along +x while looking at
/// <paramref name="Near"/>, then along −x looking at <paramref name="Far"/>, until the guard notices the player.
/// </summary>
internal sealed record Patrol(Vector3 Far, Vector3 Near, float LegSeconds);
