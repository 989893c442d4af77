using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>
/// One mission as data: its place, where the player starts, the steps in play order, what stands guard once
/// play begins, the explosives and what each takes with it, the mission object a "MissionObj" target takes,
/// the cover points guards run to, and the fly-over of its intro. Positions are world positions; each
/// mission is built alone, so every place may use the whole ground.
/// </summary>
internal sealed record MissionRecord
{
    /// <summary>The place's name: the root object of what is built for it.</summary>
    public required string Name { get; init; }

    /// <summary>The mission statement shown at the top of the screen.</summary>
    public required string Statement { get; init; }

    public required Land Land { get; init; }

    public required Vector3 Start { get; init; }

    /// <summary>Which way the player faces at the start, in degrees about the vertical.</summary>
    public float StartYaw { get; init; }

    /// <summary>The objectives in play order.</summary>
    public required IReadOnlyList<Step> Steps { get; init; }

    /// <summary>Scenery and mechanisms, built with the place.</summary>
    public IReadOnlyList<Piece> Place { get; init; } = [];

    /// <summary>The enemy group: what stands guard once play begins (turrets, armed cars), off before.</summary>
    public IReadOnlyList<Piece> Guarded { get; init; } = [];

    public IReadOnlyList<Explosive> Explosives { get; init; } = [];

    /// <summary>What goes when the mission's "MissionObj" target is destroyed (a tank beside its barrel, a mast).</summary>
    public Piece? MissionObject { get; init; }

    /// <summary>Where guards under fire take cover.</summary>
    public IReadOnlyList<Vector3> Cover { get; init; } = [];

    /// <summary>The fly-over before play: the camera glides along each view in turn.</summary>
    public required IReadOnlyList<View> Intro { get; init; }

    /// <summary>What the mission's guards carry and take.</summary>
    public SoldierKit.GuardKit Guards { get; init; } = SoldierKit.MissionGuard;

    /// <summary>Damage of one turret shot.</summary>
    public float TurretDamage { get; init; } = 8f;

    /// <summary>Where the roadblock that wrecks traffic stands (on the highway when the place has one).</summary>
    public Vector3 Roadblock { get; init; } = new(-56f, 0f, -56f);
}
