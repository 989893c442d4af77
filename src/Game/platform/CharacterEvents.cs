using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The package's death and destruction hooks that the game extends, one set per world. Handlers subscribe
/// when their component is enabled and leave when it is disabled; they run on the main thread inside the
/// death or hit that raises them.
/// </summary>
public sealed class CharacterEvents : EngineSystem
{
    /// <summary>A character with an AI controller has died (the mission counts it as a kill).</summary>
    public event Action<CharacterMotor>? EnemyKilled;

    /// <summary>The player's character has died (the mission fails a few seconds later).</summary>
    public event Action<CharacterMotor>? PlayerKilled;

    /// <summary>
    /// A health component ran out on an object tagged "explosive" or "MissionObj": the object is handed to the
    /// game's destruction bookkeeping instead of dying as a character.
    /// </summary>
    public event Action<GameObject>? TargetDestroyed;

    /// <summary>Every shot of a weapon: the weapon, where the shot started and where it ended.</summary>
    public event Action<HitscanWeapon, Vector3, Vector3>? ShotFired;

    /// <summary>The running world's hooks.</summary>
    public static CharacterEvents Current => World.Require().GetSystem<CharacterEvents>();

    internal void RaiseEnemyKilled(CharacterMotor motor) => EnemyKilled?.Invoke(motor);

    internal void RaisePlayerKilled(CharacterMotor motor) => PlayerKilled?.Invoke(motor);

    internal void RaiseTargetDestroyed(GameObject target) => TargetDestroyed?.Invoke(target);

    internal void RaiseShotFired(HitscanWeapon weapon, Vector3 from, Vector3 to) => ShotFired?.Invoke(weapon, from, to);
}
