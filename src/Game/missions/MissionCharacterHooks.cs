using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Missions;

/// <summary>
/// Connects the character package's deaths to the mission: an AI character's death counts as a kill, the
/// player's death fails the mission 3 s later, and a destroyed "explosive" or "MissionObj" target goes to the
/// destruction bookkeeping. The objective sequencer adds it to its own object.
/// </summary>
public class MissionCharacterHooks : MonoBehaviour
{
    public const float FailDelay = 3f;

    // One shared set of handlers: however many hooks a world has enabled, each death is reported once.
    private static readonly Action<CharacterMotor> _enemyKilled = static _ => OnEnemyKilled();
    private static readonly Action<CharacterMotor> _playerKilled = static _ => OnPlayerKilled();
    private static readonly Action<GameObject> _targetDestroyed = static target => OnTargetDestroyed(target);

    protected override void OnEnable()
    {
        OnDisable();
        var events = CharacterEvents.Current;
        events.EnemyKilled += _enemyKilled;
        events.PlayerKilled += _playerKilled;
        events.TargetDestroyed += _targetDestroyed;
    }

    protected override void OnDisable()
    {
        var events = CharacterEvents.Current;
        events.EnemyKilled -= _enemyKilled;
        events.PlayerKilled -= _playerKilled;
        events.TargetDestroyed -= _targetDestroyed;
    }

    private static void OnEnemyKilled()
    {
        if (Alive(ObjectiveHandler.instance))
        {
            ObjectiveHandler.instance.EnemyKilled();
        }
    }

    private static void OnPlayerKilled()
    {
        if (Alive(GameManager_OZ.instance))
        {
            GameManager_OZ.instance.OnFailAfter(FailDelay);
        }
    }

    private static void OnTargetDestroyed(GameObject target) => RocketColisionChecker.Find()?.show_damgaecar(target);
}
