using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Content.Kit.StandIns;

/// <summary>
/// A stand-in for the game's character until the character package is in: a capsule on a character
/// controller, walked with WASD (or the arrows) relative to the camera, with gravity, that rides whatever it
/// stands on (lift cars). It carries the pusher, so it shoves crates tagged "push".
/// </summary>
internal sealed class StandInPlayer : MonoBehaviour
{
    /// <summary>The name the lift graphs look for.</summary>
    public const string ObjectName = lift_make_your_lift.PlayerName;

    private const float Gravity = -20f;
    private const int PlayerLayer = 8;

    public float Speed = 5f;

    private CharacterController? _controller;
    private Transform? _ground;
    private Vector3 _groundLast;
    private float _fallSpeed;

    /// <summary>Builds the stand-in at <paramref name="position"/> (its feet), tagged "Player".</summary>
    public static GameObject Create(Vector3 position)
    {
        var player = new GameObject(ObjectName) { tag = "Player", layer = PlayerLayer };
        player.transform.position = position;
        var controller = player.AddComponent<CharacterController>();
        controller.radius = 0.4f;
        controller.height = 1.8f;
        controller.center = new Vector3(0f, 0.9f, 0f);
        var body = SceneShapes.Shape(PrimitiveType.Capsule, "body", player.transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 0.9f, 0.8f), KitPalette.StandIn, solid: false);
        body.layer = PlayerLayer;
        SceneShapes.Box("visor", body.transform, new Vector3(0f, 0.5f, 0.45f), new Vector3(0.7f, 0.18f, 0.2f), KitPalette.Visor, solid: false).layer = PlayerLayer;
        player.AddComponent<StandInPlayer>();
        player.AddComponent<push_Component>();
        return player;
    }

    protected override void Start() => _controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (_controller is null)
        {
            return;
        }

        // Ride the floor: follow how far it moved since the last frame.
        if (Alive(_ground))
        {
            var moved = _ground.position - _groundLast;
            if (moved.sqrMagnitude > 0f)
            {
                transform.position += moved;
            }
        }

        var dt = Time.deltaTime;
        var walk = WalkDirection();
        _fallSpeed = _controller.isGrounded ? -2f : _fallSpeed + (Gravity * dt);
        _controller.Move((walk * (Speed * dt)) + new Vector3(0f, _fallSpeed * dt, 0f));
        if (walk.sqrMagnitude > 0f)
        {
            transform.rotation = Quaternion.LookRotation(walk);
        }

        FindGround();
    }

    private static Vector3 WalkDirection()
    {
        var x = Input.GetAxisRaw("Horizontal");
        var z = Input.GetAxisRaw("Vertical");
        if (x == 0f && z == 0f)
        {
            return Vector3.zero;
        }

        var forward = Vector3.forward;
        var right = Vector3.right;
        if (Camera.main is { } camera)
        {
            forward = Vector3.ProjectOnPlane(camera.transform.forward, Vector3.up).normalized;
            right = Vector3.Cross(Vector3.up, forward);
        }

        return Vector3.ClampMagnitude((forward * z) + (right * x), 1f);
    }

    private void FindGround()
    {
        var mask = ~(1 << PlayerLayer);
        if (Physics.Raycast(transform.position + new Vector3(0f, 0.3f, 0f), Vector3.down, out var hit, 0.6f, mask, QueryTriggerInteraction.Ignore))
        {
            _ground = hit.transform;
            _groundLast = _ground.position;
        }
        else
        {
            _ground = null;
        }
    }
}
