namespace OutpostStrike.Content.Kit.Hud;

/// <summary>What the current objective points the player at.</summary>
internal enum ObjectiveTargetKind
{
    None = 0,

    /// <summary>A check point to reach.</summary>
    Place = 1,

    /// <summary>A thing to shoot (a barrel, a tank).</summary>
    Target = 2,

    /// <summary>An enemy of a kill objective.</summary>
    Enemy = 3,
}
