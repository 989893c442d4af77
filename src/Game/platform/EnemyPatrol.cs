using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The game's patrol for an enemy that has a far point: while its AI controller has not noticed the player it
/// walks back and forth in two alternating legs of <see cref="pathdictance"/> seconds, looking at the near point
/// on one leg and at the far point on the other. Once the controller is aware, no further switch is scheduled.
/// </summary>
public class EnemyPatrol : MonoBehaviour, IAIControllerExtension
{
    public const float LegMagnitude = 0.5f;

    /// <summary>Movement direction of the walk leg.</summary>
    public Vector3 target;

    /// <summary>Look point of the walk leg (the near point).</summary>
    public Vector3 target2;

    /// <summary>Look point of the turn leg (the far point).</summary>
    public Vector3 target3;

    /// <summary>Movement direction of the turn leg.</summary>
    public Vector3 target4;

    /// <summary>The patrol's far point; empty means no patrol.</summary>
    public GameObject? targetobj;

    /// <summary>The patrol's near point; needed when <see cref="targetobj"/> is set.</summary>
    public GameObject? back;

    public bool walk;
    public bool turn = true;

    /// <summary>Length of each leg in seconds of game time.</summary>
    public float pathdictance;

    [NonSerialized]
    private AIController? _controller;

    private bool Aware => _controller is not null && _controller.IsAware;

    public void ControllerCreated(AIController controller)
    {
        _controller = controller;
        if (targetobj is null)
        {
            return;
        }

        target3 = targetobj.transform.position;
        target4 = new Vector3(-1f, 0f, 0f);
        target = new Vector3(1f, 0f, 0f);
        if (!Alive(back))
        {
            // A far point without a near point is a scene fault: the enemy keeps the starting leg and never switches.
            Debug.LogWarning("patrol of " + name + " has no near point");
            return;
        }

        target2 = back.transform.position;
        walking();
        Debug.Log("walk on start");
    }

    public void UnawareStep(AIController controller, CharacterMotor motor)
    {
        if (targetobj is null)
        {
            return;
        }

        if (walk)
        {
            motor.SetMoveInput(target, LegMagnitude);
            motor.LookTarget = target2;
        }

        if (turn)
        {
            motor.SetMoveInput(target4, LegMagnitude);
            motor.LookTarget = target3;
        }
    }

    /// <summary>Starts the walk leg; schedules the turn leg.</summary>
    public void walking()
    {
        if (Aware || !turn)
        {
            return;
        }

        walk = true;
        turn = false;
        Debug.Log("turn");
        target3 = targetobj!.transform.position;
        Invoke(nameof(turning), pathdictance);
    }

    /// <summary>Starts the turn leg; schedules the walk leg.</summary>
    public void turning()
    {
        if (Aware || !walk)
        {
            return;
        }

        walk = false;
        turn = true;
        target2 = back!.transform.position;
        Debug.Log("walk");
        Invoke(nameof(walking), pathdictance);
    }
}
