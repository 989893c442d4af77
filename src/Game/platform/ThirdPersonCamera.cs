using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The third-person gameplay camera: orbits a pivot above the player's shoulder, turned by the "Mouse X" and
/// "Mouse Y" axes (mouse motion, and the right stick, which the input source reports on the same axes) while
/// the pointer is captured, and pulls in towards the pivot when scenery stands between them (a sphere cast).
/// Closer while the player aims.
/// </summary>
public class ThirdPersonCamera : MonoBehaviour
{
    /// <summary>What to follow; the object tagged "Player" when empty.</summary>
    public Transform? Target;

    /// <summary>The pivot above the target's origin that the camera orbits.</summary>
    public Vector3 PivotOffset = new(0f, 1.7f, 0f);

    /// <summary>
    /// Sideways offset of the camera (over the right shoulder). The view's centre runs this far to the right of
    /// the target's upright axis, so the body stays clear of the crosshair.
    /// </summary>
    public float ShoulderOffset = 0.85f;

    public float Distance = 3.6f;
    public float AimDistance = 2f;
    public float MinDistance = 0.4f;

    /// <summary>Heading and pitch of the orbit, in degrees.</summary>
    public float Yaw;
    public float Pitch = 8f;
    public float MinPitch = -35f;
    public float MaxPitch = 65f;

    /// <summary>Degrees per unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public float MouseSensitivity = 2f;

    /// <summary>Radius of the sphere that keeps the lens out of walls.</summary>
    public float CollisionRadius = 0.25f;

    /// <summary>Starts behind the target instead of at <see cref="Yaw"/>.</summary>
    public bool StartBehindTarget = true;

    [NonSerialized]
    private float _currentDistance = -1f;

    [NonSerialized]
    private float _nextTargetSearch;

    [NonSerialized]
    private CharacterMotor? _targetMotor;

    /// <summary>The distance from the pivot used in the last frame (shorter than wanted when pulled in).</summary>
    public float CurrentDistance => _currentDistance;

    /// <summary>The point the camera orbits.</summary>
    public Vector3 Pivot => Target is not null ? Target.position + PivotOffset : transform.position;

    protected override void Start()
    {
        var target = ResolveTarget();
        if (StartBehindTarget && target is not null)
        {
            Yaw = target.eulerAngles.y;
        }

        Follow(0f);
    }

    protected override void LateUpdate()
    {
        if (!CharacterPause.Active && Cursor.lockState == CursorLockMode.Locked)
        {
            Turn();
        }

        Follow(Time.unscaledDeltaTime);
    }

    /// <summary>Moves the orbit by this frame's look input.</summary>
    private void Turn()
    {
        var dx = Input.GetAxis("Mouse X") * MouseSensitivity;
        var dy = Input.GetAxis("Mouse Y") * MouseSensitivity;
        Yaw = Mathf.Repeat(Yaw + dx, 360f);
        Pitch = Mathf.Clamp(Pitch - dy, MinPitch, MaxPitch);
    }

    /// <summary>Places the camera on its orbit, pulled in before any scenery in the way.</summary>
    private void Follow(float dt)
    {
        var target = ResolveTarget();
        if (target is null)
        {
            return;
        }

        var aiming = _targetMotor is not null && _targetMotor.Aiming;
        var wanted = aiming ? AimDistance : Distance;
        var rotation = Quaternion.Euler(Pitch, Yaw, 0f);
        var pivot = target.position + PivotOffset;
        var shoulder = pivot + (rotation * Vector3.right * ShoulderOffset);

        // First keep the shoulder point out of walls, then the lens behind it.
        var side = shoulder - pivot;
        var sideLength = side.magnitude;
        if (sideLength > 1e-4f && Physics.SphereCast(pivot, CollisionRadius, side / sideLength, out var sideHit, sideLength, CharacterLayers.CameraObstacles))
        {
            shoulder = pivot + (side / sideLength * sideHit.distance);
        }

        var back = rotation * Vector3.back;
        var allowed = wanted;
        if (Physics.SphereCast(shoulder, CollisionRadius, back, out var hit, wanted, CharacterLayers.CameraObstacles))
        {
            allowed = Mathf.Max(MinDistance, hit.distance);
        }

        // Pull in at once; ease back out so the camera does not jump when an obstacle passes.
        _currentDistance = _currentDistance < 0f || allowed < _currentDistance || dt <= 0f
            ? allowed
            : Mathf.MoveTowards(_currentDistance, allowed, 6f * dt);

        transform.SetPositionAndRotation(shoulder + (back * _currentDistance), rotation);
    }

    private Transform? ResolveTarget()
    {
        if (Target is null || !EngineObject.Alive(Target))
        {
            if (Time.unscaledTime < _nextTargetSearch)
            {
                return null;
            }

            _nextTargetSearch = Time.unscaledTime + 0.5f;
            Target = GameObject.FindWithTag(AIController.PlayerTag)?.transform;
            _targetMotor = null;
            if (Target is null)
            {
                return null;
            }
        }

        if (_targetMotor is null || !ReferenceEquals(_targetMotor.transform, Target))
        {
            _targetMotor = Target.GetComponent<CharacterMotor>();
        }

        return Target;
    }
}
