using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms;

/// <summary>
/// A sliding door: opens while the player stands in its trigger volume and closes when the player leaves.
/// Each physics step the leaf covers a tenth of the way left; a move ends on arrival or when its
/// 3-second timer clears the flag.
/// </summary>
public sealed class DoorControl : MonoBehaviour
{
    /// <summary>The moving door leaf (default: the first child).</summary>
    public GameObject? Door;

    /// <summary>Where the leaf stands when open (default: the second child).</summary>
    public Transform? OpenPosition;

    /// <summary>Where the leaf stands when closed (default: the third child).</summary>
    public Transform? ClosePosition;

    /// <summary>The door is opening.</summary>
    public bool Open;

    /// <summary>The door is closing.</summary>
    public bool close = true;

    private const float Step = 0.1f;

    public void OpenDoor()
    {
        Open = true;
        close = false;
        Invoke(nameof(Checkforupdate), 3f);
    }

    public void CloseDoor()
    {
        Open = false;
        close = true;
        Invoke(nameof(Checkforupdate1), 3f);
    }

    /// <summary>The opening timer: stops opening.</summary>
    public void Checkforupdate() => Open = false;

    /// <summary>The closing timer: stops closing.</summary>
    public void Checkforupdate1() => close = false;

    protected override void Start()
    {
        if (!Alive(Door))
        {
            Door = transform.GetChild(0).gameObject;
        }

        if (!Alive(OpenPosition))
        {
            OpenPosition = transform.GetChild(1);
        }

        if (!Alive(ClosePosition))
        {
            ClosePosition = transform.GetChild(2);
        }
    }

    protected override void FixedUpdate()
    {
        if (Open && !close && Alive(Door) && Alive(OpenPosition))
        {
            var leaf = Door.transform;
            leaf.position = Vector3.Lerp(leaf.position, OpenPosition.position, Step);
            if (leaf.position == OpenPosition.position)
            {
                Open = false;
                Debug.Log("Door Open");
            }
        }

        if (Open)
        {
            return;
        }

        if (close && Alive(Door) && Alive(ClosePosition))
        {
            var leaf = Door.transform;
            leaf.position = Vector3.Lerp(leaf.position, ClosePosition.position, Step);
            if (leaf.position == ClosePosition.position)
            {
                close = false;
                Debug.Log("Door close");
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player"))
        {
            OpenDoor();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player"))
        {
            CloseDoor();
        }
    }
}
