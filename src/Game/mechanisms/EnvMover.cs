using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms;

/// <summary>Moves its object along its own x axis each physics step and puts it back at world x −1000 once it reaches 1000.</summary>
public sealed class EnvMover : MonoBehaviour
{
    public const float WrapAt = 1000f;

    /// <summary>Units per second along the object's own x axis.</summary>
    public float Speed = 5f;

    /// <summary>The object's world position after the last step.</summary>
    public Vector3 pos;

    protected override void FixedUpdate()
    {
        transform.Translate(Vector3.right * (Speed * Time.deltaTime), Space.Self);
        pos = transform.position;
        if (pos.x >= WrapAt)
        {
            transform.position = new Vector3(-WrapAt, pos.y, pos.z);
        }
    }
}
