/*
 * Keeps the arena's fight going with kill events and timers. Start sends the first wave, each kill
 * lowers EnemiesLeft, and the kill that brings it to zero schedules SpawnWave again. A player's
 * death schedules RespawnPlayer in the same way. EnemyTemplate and EnemySpawns must be filled
 * before Start, since without a template no wave is spawned and no kill can schedule another.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Scenes.Arena;

/// <summary>
/// Runs the arena: puts a wave of enemies on the spawn points, brings the player back 3 s after a death, and
/// sends a new wave 6 s after the last enemy of a wave has died.
/// </summary>
internal class ArenaDirector : MonoBehaviour
{
    public const float RespawnDelay = 3f;
    public const float WaveDelay = 6f;

    public GameObject? EnemyTemplate;
    public List<Transform> EnemySpawns = new();
    public CharacterMotor? Player;

    [NonSerialized]
    public int Wave;

    [NonSerialized]
    public int EnemiesLeft;

    public void SpawnWave()
    {
        if (EnemyTemplate is null)
        {
            return;
        }

        Wave++;
        EnemiesLeft = 0;
        foreach (var spawn in EnemySpawns)
        {
            var enemy = Instantiate(EnemyTemplate, spawn.position, spawn.rotation);
            // The count before the increment numbers the enemy from 1: the second one of wave 3 is
            // "Enemy 3.2".
            enemy.name = "Enemy " + Wave + "." + (EnemiesLeft + 1);
            EnemiesLeft++;
        }

        Debug.Log("Arena wave " + Wave + ": " + EnemiesLeft + " enemies");
    }

    public void RespawnPlayer()
    {
        // Alive is asked as well as null, because the player may have been destroyed during the
        // delay while the reference remains.
        if (Player is not null && EngineObject.Alive(Player))
        {
            Player.ReSpawn();
            Debug.Log("Arena player respawned");
        }
    }

    protected override void OnEnable()
    {
        CharacterEvents.Current.EnemyKilled += OnEnemyKilled;
        CharacterEvents.Current.PlayerKilled += OnPlayerKilled;
    }

    protected override void OnDisable()
    {
        CharacterEvents.Current.EnemyKilled -= OnEnemyKilled;
        CharacterEvents.Current.PlayerKilled -= OnPlayerKilled;
    }

    protected override void Start() => SpawnWave();

    /// <summary>
    /// The events can report characters of another scene; comparing scene references keeps those
    /// out of this arena's count and respawn.
    /// </summary>
    private bool Mine(CharacterMotor motor) => ReferenceEquals(motor.gameObject.scene, gameObject.scene);

    private void OnEnemyKilled(CharacterMotor enemy)
    {
        if (!Mine(enemy))
        {
            return;
        }

        EnemiesLeft--;
        if (EnemiesLeft <= 0)
        {
            Debug.Log("Arena cleared");
            // Invoke finds the method by its name, so SpawnWave has to stay callable without
            // arguments.
            Invoke(nameof(SpawnWave), WaveDelay);
        }
    }

    private void OnPlayerKilled(CharacterMotor player)
    {
        if (Mine(player))
        {
            Invoke(nameof(RespawnPlayer), RespawnDelay);
        }
    }
}
