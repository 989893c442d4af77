using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// Plays the player's soldier by itself when the build setting "demoPlay" is "on" (for showing the game and for
/// screenshots and measurements of real fights): it presses PLAY, turns the camera onto the nearest guard it
/// can see and fires aimed shots, shoots a target it is sent to destroy, and otherwise walks towards the
/// current objective. It steers the motor and
/// the camera in place of the player's input.
/// </summary>
internal sealed class DemoPilot : MonoBehaviour
{
    public const string Setting = "demoPlay";

    /// <summary>Degrees per second the camera turns.</summary>
    public const float TurnRate = 240f;

    public const float EngageRange = 36f;

    public CharacterMotor? Motor;
    public PlayerController? Controller;

    [NonSerialized]
    private ThirdPersonCamera? _view;

    /// <summary>Whether the setting asks for the pilot.</summary>
    public static bool Wanted => string.Equals(Application.Setting(Setting), "on", StringComparison.OrdinalIgnoreCase);

    protected override void Start()
    {
        if (Controller is not null)
        {
            Controller.enabled = false;
        }
    }

    protected override void Update()
    {
        PressPlay();
        var motor = Motor;
        if (motor is null || !motor.IsAlive || Time.timeScale <= 0f || CharacterPause.Active)
        {
            return;
        }

        _view ??= Camera.main?.GetComponent<ThirdPersonCamera>();
        if (_view is null || Controller is null)
        {
            return;
        }

        var here = motor.transform.position;
        if (motor.CurrentWeapon == 0 && !motor.IsCarrying)
        {
            motor.SelectWeapon(1);
        }

        var enemy = NearestVisibleEnemy(here);
        if (enemy is not null)
        {
            var chest = enemy.transform.position + (Vector3.up * 1.2f);
            var lined = TurnTowards(chest);
            motor.Stop();
            motor.Aiming = true;
            var aim = Controller.AimPoint();
            motor.LookTarget = aim;
            if (lined)
            {
                motor.FireAt(aim, withSpread: false);
            }

            return;
        }

        motor.Aiming = false;
        if (ObjectiveTarget.Find(ObjectiveHandler.instance, here, out var target, out var kind))
        {
            if (kind == ObjectiveTargetKind.Target && Vector3.Distance(here, target) < EngageRange * 0.6f)
            {
                // Something to blow up: stand and shoot it.
                motor.Stop();
                motor.Aiming = true;
                var lined = TurnTowards(target + (Vector3.up * 0.3f));
                var aim = Controller.AimPoint();
                motor.LookTarget = aim;
                if (lined)
                {
                    motor.FireAt(aim, withSpread: false);
                }

                return;
            }

            var toward = target - here;
            toward.y = 0f;
            TurnTowards(target + (Vector3.up * 1.5f));
            if (toward.magnitude > 0.5f)
            {
                motor.SetMoveInput(toward.normalized, 1f);
                motor.LookTarget = here + (toward.normalized * 10f);
                return;
            }
        }

        motor.Stop();
    }

    private void PressPlay()
    {
        var manager = GameManager_OZ.instance;
        if (manager is not null && EngineObject.Alive(manager) && manager.PlayButton is { } play && play.activeInHierarchy)
        {
            play.GetComponent<Button>()?.onClick.Invoke();
        }
    }

    /// <summary>Turns the camera towards <paramref name="point"/>; true once it points there within a few degrees.</summary>
    private bool TurnTowards(Vector3 point)
    {
        var view = _view!;
        var from = view.transform.position;
        var line = point - from;
        var flat = new Vector2(line.x, line.z);
        var yaw = MathF.Atan2(line.x, line.z) * Mathf.Rad2Deg;
        var pitch = -MathF.Atan2(line.y, flat.magnitude) * Mathf.Rad2Deg;
        var step = TurnRate * Time.deltaTime;
        view.Yaw = Mathf.MoveTowardsAngle(view.Yaw, yaw, step);
        view.Pitch = Mathf.Clamp(Mathf.MoveTowardsAngle(view.Pitch, pitch, step), view.MinPitch, view.MaxPitch);
        return Mathf.Abs(Mathf.DeltaAngle(view.Yaw, yaw)) < 3f && Mathf.Abs(Mathf.DeltaAngle(view.Pitch, pitch)) < 3f;
    }

    private AIController? NearestVisibleEnemy(Vector3 here)
    {
        var roster = CharacterRoster.Current.Controllers;
        AIController? best = null;
        var bestDistance = EngageRange;
        var eye = here + (Vector3.up * 1.6f);
        for (var i = 0; i < roster.Count; i++)
        {
            var ai = roster[i];
            if (!EngineObject.Alive(ai) || ai.Motor is not { IsAlive: true })
            {
                continue;
            }

            var chest = ai.transform.position + (Vector3.up * 1.2f);
            var distance = Vector3.Distance(eye, chest);
            if (distance >= bestDistance)
            {
                continue;
            }

            var mask = CharacterLayers.Without(CharacterLayers.ShotMask, CharacterLayers.Player);
            if (Physics.Raycast(eye, (chest - eye) / distance, out var hit, distance, mask, QueryTriggerInteraction.Ignore)
                && !ReferenceEquals(hit.collider.GetComponentInParent<AIController>(), ai))
            {
                continue;
            }

            best = ai;
            bestDistance = distance;
        }

        return best;
    }
}
