using OutpostStrike.Engine;

namespace OutpostStrike.Game.Missions;

/// <summary>Pans with the keyboard: "d"/"a" along the camera's own right axis, "s"/"w" along world forward.</summary>
public class RTSCamera : MonoBehaviour
{
    /// <summary>Scene units per second.</summary>
    public float PanSpeed = 10f;

    protected override void Update()
    {
        var step = Time.deltaTime * PanSpeed;
        if (Input.GetKey("d"))
        {
            transform.Translate(Vector3.right * step, Space.Self);
        }
        else if (Input.GetKey("a"))
        {
            transform.Translate(Vector3.right * -step, Space.Self);
        }

        if (Input.GetKey("s"))
        {
            transform.Translate(Vector3.forward * step, Space.World);
        }
        else if (Input.GetKey("w"))
        {
            transform.Translate(Vector3.forward * -step, Space.World);
        }
    }
}
