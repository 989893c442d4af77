/*
 * Either LateUpdate or FixedUpdate, as Mode selects, calls Follow, which eases yaw and height from
 * the camera's own current transform, then rebuilds its position around the target and aims it.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Missions;

/// <summary>Trails <see cref="target"/> at a set distance and height, easing yaw and height, looking at it.</summary>
public class SmoothFollow : MonoBehaviour
{
    public Transform? target;
    public Vector3 offset;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>Yaw offset in degrees added to the target's yaw.</summary>
    public float X;

    public float Y;
    public SmoothFollowUpdateMode Mode = SmoothFollowUpdateMode.Late;

    /// <summary>Kept for scene bindings; it does nothing.</summary>
    public void CameraSwitch(Transform setcam, float setdistance, float setheight)
    {
    }

    protected override void LateUpdate()
    {
        if (Mode == SmoothFollowUpdateMode.Late)
        {
            Follow(Time.deltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (Mode == SmoothFollowUpdateMode.Fixed)
        {
            Follow(Time.deltaTime);
        }
    }

    private void Follow(float dt)
    {
        if (!Alive(target))
        {
            return;
        }

        var targetPosition = target.position;
        var wantedYaw = target.eulerAngles.y + X;
        var wantedHeight = targetPosition.y + height;

        var self = transform;
        // Closes a share of the remaining angle the short way round, 350 to 10 passing through 0;
        // at damping 3 and dt 0.02 that share is 6%.
        var yaw = Mathf.LerpAngle(self.eulerAngles.y, wantedYaw, rotationDamping * dt);
        var currentHeight = Mathf.Lerp(self.position.y, wantedHeight, heightDamping * dt);

        // Distance is not eased: at yaw 0 and distance 10 the camera sits 10 units behind the
        // target on z, and y is then replaced by the eased height.
        var position = targetPosition - (Quaternion.Euler(0f, yaw, 0f) * Vector3.forward * distance);
        position.y = currentHeight;
        self.position = position;
        self.LookAt(targetPosition + offset, Vector3.up);
    }
}
