using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Scenes.Mission.Building;

/// <summary>What the builder made of one mission record, for the scene's per-mission lists.</summary>
internal sealed class BuiltMission
{
    public required Transform Place { get; init; }

    public required Level Level { get; init; }

    /// <summary>The enemy group, inactive until play starts.</summary>
    public required GameObject EnemyGroup { get; init; }

    /// <summary>The intro object, inactive until the mission controller starts it.</summary>
    public required GameObject Intro { get; init; }

    public required Transform Start { get; init; }

    public GameObject? MissionObject { get; init; }

    /// <summary>The fuel drums, by index paired with <see cref="Paired"/>.</summary>
    public required List<GameObject?> Explosives { get; init; }

    public required List<GameObject?> Paired { get; init; }

    /// <summary>The HUD's line for each objective.</summary>
    public required string[] Hints { get; init; }

    /// <summary>Where the place's lifts are ridden, and with what.</summary>
    public required IReadOnlyList<RideVolume> Rides { get; init; }
}
