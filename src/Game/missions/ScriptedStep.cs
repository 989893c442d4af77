namespace OutpostStrike.Game.Missions;

/// <summary>
/// One row of the missions' scripted steps: at play position <see cref="Position"/>, right after the mission
/// has advanced to <see cref="Progress"/> (null: at every advance), in this order: log
/// "Current " + progress when <see cref="LogProgress"/>, log <see cref="Log"/>, switch off the objects of the
/// listed entries of the mission's first objective, show <see cref="Message"/>, and advance again after
/// <see cref="AdvanceAfter"/> seconds.
/// </summary>
public sealed record ScriptedStep(int Position, int? Progress)
{
    public bool LogProgress { get; init; }

    public string? Log { get; init; }

    /// <summary>Entries of the first objective whose objects go off.</summary>
    public int[] SwitchOff { get; init; } = [];

    public string? Message { get; init; }

    /// <summary>Seconds of game time until the mission advances by itself (0: it does not).</summary>
    public float AdvanceAfter { get; init; }
}
