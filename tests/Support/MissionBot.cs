using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Testing;

/// <summary>
/// Plays a mission the way a person at the keyboard and mouse does: it looks at the scene to decide where to
/// go and whom to shoot (guards and turrets in reach, red barrels, check points; marked minefields and water
/// it walks round), and acts only through input — W/A/D to move, mouse motion to turn the camera, the right
/// button to aim, the left to fire and 1 to draw the rifle. It never calls the game's operations.
/// </summary>
public sealed class MissionBot
{
    private const float DegreesPerPixel = 0.2f;
    private const float EngageRange = 38f;
    private const float StandOff = 11f;

    private readonly HeadlessHost _host;
    private Vector3 _lastPosition;
    private float _stuckClock;
    private float _dodgeUntil;
    private float _clock;
    private int _dodges;
    private float _side = 1f;
    private readonly Dictionary<Type, Array> _seenByType = new();
    private MonoBehaviour[]? _seen;

    public MissionBot(HeadlessHost host) => _host = host;

    private ScriptedInput Keys => _host.Keys;

    /// <summary>The active button at a path such as "Hud/Play Button", or null when it is hidden.</summary>
    public static Button? Visible(string path)
    {
        var go = GameObject.Find(path);
        return go is not null && go.activeInHierarchy ? go.GetComponent<Button>() : null;
    }

    /// <summary>From the scene's start: waits for the play button, clicks it, and plays until <paramref name="done"/> or the time runs out.</summary>
    public bool Play(Func<bool> done, float seconds)
    {
        for (var i = 0; i < 120 && Visible("Hud/Play Button") is null; i++)
        {
            _host.Step();
        }

        var play = Visible("Hud/Play Button");
        if (play is null)
        {
            return false;
        }

        // Click the play button, then click once in the game view: that captures the pointer for looking around.
        Keys.MousePosition = UiLayout.ScreenRect(play.transform, _host.World.App.ScreenWidth, _host.World.App.ScreenHeight).center;
        Tap(KeyCode.Mouse0);
        Tap(KeyCode.Mouse0);
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                Release();
                return true;
            }

            Tick();
            _host.Step();
        }

        Release();
        return done();
    }

    private void Tap(KeyCode key)
    {
        Keys.Press(key);
        _host.Step();
        Keys.Release(key);
        _host.Step();
    }

    public void Release()
    {
        Keys.ReleaseAll();
        Keys.MouseDelta = Vector2.zero;
    }

    private void Tick()
    {
        _clock += 1f / 60f;
        _seen = null;
        _seenByType.Clear();
        Keys.ReleaseAll();
        Keys.MouseDelta = Vector2.zero;
        var player = GameObject.FindWithTag("Player");
        var view = Camera.main;
        if (player is null || view is null || player.GetComponent<CharacterMotor>() is not { IsAlive: true } motor)
        {
            return;
        }

        var here = player.transform.position;
        var enemy = NearestEnemy(here);
        if (enemy is not null && Vector3.Distance(enemy.transform.position, here) <= EngageRange)
        {
            var chest = enemy.transform.position + (Vector3.up * 1.2f);
            if (Clear(view.transform.position, chest, enemy.transform))
            {
                Shoot(view.transform, motor, chest, enemy.transform);
                if (Vector3.Distance(enemy.transform.position, here) > StandOff)
                {
                    Walk(here);
                }

                return;
            }
        }

        var turret = NearestTurret(here);
        if (turret is not null && Vector3.Distance(turret.transform.position, here) <= EngageRange)
        {
            var head = turret.transform.position + (Vector3.up * 1.7f);
            if (Clear(view.transform.position, head, turret.transform))
            {
                Shoot(view.transform, motor, head, turret.transform);
                return;
            }
        }

        var barrel = GameObject.FindWithTag("MissionObj");
        if (barrel is not null && Vector3.Distance(barrel.transform.position, here) < 16f && Clear(view.transform.position, barrel.transform.position, barrel.transform))
        {
            Shoot(view.transform, motor, barrel.transform.position, barrel.transform);
            return;
        }

        var goal = barrel?.transform.position ?? NearestCheckPoint(here) ?? enemy?.transform.position ?? turret?.transform.position;
        if (goal is { } at)
        {
            var heading = FreeHeading(here, at);
            Look(view.transform, here + (heading * 10f) + (Vector3.up * 1.5f), level: true);
            Walk(here);
        }
    }

    /// <summary>The way towards <paramref name="goal"/>, turned aside as little as needed to pass what stands in the way.</summary>
    private Vector3 FreeHeading(Vector3 here, Vector3 goal)
    {
        var to = goal - here;
        to.y = 0f;
        var distance = to.magnitude;
        if (distance < 0.01f)
        {
            return Vector3.forward;
        }

        var direct = to / distance;
        var reach = Mathf.Min(distance, 5f);
        var origin = here + (Vector3.up * 0.9f);
        // Try one side first and keep to it while it stays open, so the way round an obstacle does not flip.
        for (var pass = 0; pass < 2; pass++)
        {
            var side = pass == 0 ? _side : -_side;
            for (var step = 0; step <= 10; step++)
            {
                var heading = Quaternion.Euler(0f, step * 12f * side, 0f) * direct;
                if ((!Physics.SphereCast(origin, 0.3f, heading, out var hit, reach, CharacterLayers.CameraObstacles, QueryTriggerInteraction.Ignore)
                    || (hit.transform.position - goal).sqrMagnitude < 4f) && !IntoDanger(here, heading, reach))
                {
                    if (step > 0)
                    {
                        _side = side;
                    }

                    return heading;
                }
            }
        }

        return direct;
    }

    /// <summary>Turns the camera onto the target, aims, and fires once the cross-hair is on it.</summary>
    private void Shoot(Transform view, CharacterMotor motor, Vector3 point, Transform target)
    {
        if (motor.CurrentWeapon == 0)
        {
            Keys.Press(KeyCode.Alpha1);
            return;
        }

        var error = Look(view, point, level: false);
        Keys.Press(KeyCode.Mouse1);
        var muzzle = motor.Weapon is { } weapon ? weapon.MuzzlePosition : view.position;
        if (error < 3f && Clear(view.position, point, target) && Clear(muzzle, point, target))
        {
            Keys.Press(KeyCode.Mouse0);
        }
        else if (error < 3f)
        {
            // Something is in the way: step sideways.
            Keys.Press(((int)(_clock / 1.5f) % 2) == 0 ? KeyCode.D : KeyCode.A);
        }
    }

    /// <summary>Moves the mouse so the camera turns towards <paramref name="point"/>; the angle still off, in degrees.</summary>
    private float Look(Transform view, Vector3 point, bool level)
    {
        var to = point - view.position;
        var flat = new Vector3(to.x, 0f, to.z);
        var wantYaw = Mathf.Atan2(flat.x, flat.z) * Mathf.Rad2Deg;
        var wantPitch = level ? 10f : -Mathf.Atan2(to.y, flat.magnitude) * Mathf.Rad2Deg;
        var forward = view.forward;
        var yaw = Mathf.Atan2(forward.x, forward.z) * Mathf.Rad2Deg;
        var pitch = -Mathf.Asin(Mathf.Clamp(forward.y, -1f, 1f)) * Mathf.Rad2Deg;
        var dYaw = Mathf.DeltaAngle(yaw, wantYaw);
        var dPitch = Mathf.DeltaAngle(pitch, wantPitch);
        var stepYaw = Mathf.Clamp(dYaw * 0.6f, -25f, 25f);
        var stepPitch = Mathf.Clamp(dPitch * 0.6f, -15f, 15f);
        Keys.MouseDelta = new Vector2(stepYaw / DegreesPerPixel, -stepPitch / DegreesPerPixel);
        return level ? Mathf.Abs(dYaw) : Mathf.Sqrt((dYaw * dYaw) + (dPitch * dPitch));
    }

    /// <summary>Forward along the camera, with a side step when the body has not moved for a while.</summary>
    private void Walk(Vector3 here)
    {
        if (_clock < _dodgeUntil)
        {
            Keys.Press(_dodges % 2 == 0 ? KeyCode.D : KeyCode.A);
            Keys.Press(KeyCode.W);
            return;
        }

        Keys.Press(KeyCode.W);
        if ((here - _lastPosition).sqrMagnitude > 0.25f)
        {
            _lastPosition = here;
            _stuckClock = _clock;
        }
        else if (_clock - _stuckClock > 1f)
        {
            _dodgeUntil = _clock + 0.8f + (0.4f * (_dodges % 3));
            _dodges++;
            _side = -_side;
            _stuckClock = _clock;
        }
    }

    private static bool Clear(Vector3 from, Vector3 point, Transform target)
    {
        var line = point - from;
        var mask = CharacterLayers.Without(CharacterLayers.ShotMask, CharacterLayers.Player);
        if (!Physics.Raycast(from, line.normalized, out var hit, line.magnitude + 1f, mask, QueryTriggerInteraction.Ignore))
        {
            return true;
        }

        return hit.transform is not null && (hit.transform == target || hit.transform.IsChildOf(target));
    }

    /// <summary>
    /// The scene's components of type <typeparamref name="T"/>, in the order a search for that type lists them. The
    /// scene does not change while the bot looks at it, so one walk over it serves every look of a tick (a walk per
    /// look, over every object of the mission, had cost more than the frame it decided).
    /// </summary>
    private T[] Seen<T>()
        where T : MonoBehaviour
    {
        if (!_seenByType.TryGetValue(typeof(T), out var found))
        {
            _seen ??= EngineObject.FindObjectsOfType<MonoBehaviour>();
            found = _seen.OfType<T>().ToArray();
            _seenByType[typeof(T)] = found;
        }

        return (T[])found;
    }

    /// <summary>Whether walking <paramref name="reach"/> along <paramref name="heading"/> would enter a zone that kills.</summary>
    private bool IntoDanger(Vector3 here, Vector3 heading, float reach)
    {
        foreach (var zone in Seen<fail>())
        {
            if (!zone.gameObject.activeInHierarchy || zone.GetComponent<BoxCollider>() is not { } box)
            {
                continue;
            }

            var centre = zone.transform.position + box.center;
            var half = (box.size * 0.5f) + new Vector3(1.5f, 0f, 1.5f);
            for (var d = 0.5f; d <= reach + 1.5f; d += 0.5f)
            {
                var p = here + (heading * d);
                if (Mathf.Abs(p.x - centre.x) <= half.x && Mathf.Abs(p.z - centre.z) <= half.z)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private GameObject? NearestTurret(Vector3 here)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var gun in Seen<TurretGun>())
        {
            if (!gun.gameObject.activeInHierarchy)
            {
                continue;
            }

            var d = Vector3.Distance(gun.transform.position, here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = gun.gameObject;
            }
        }

        return best;
    }

    private GameObject? NearestEnemy(Vector3 here)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var ai in Seen<AIController>())
        {
            if (!ai.gameObject.activeInHierarchy || ai.GetComponent<CharacterMotor>() is not { IsAlive: true })
            {
                continue;
            }

            var d = Vector3.Distance(ai.transform.position, here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = ai.gameObject;
            }
        }

        return best;
    }

    private Vector3? NearestCheckPoint(Vector3 here)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var point in Seen<CheckPoint>())
        {
            if (!point.gameObject.activeInHierarchy)
            {
                continue;
            }

            var d = Vector3.Distance(point.transform.position, here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = point.transform.position;
            }
        }

        return best;
    }
}
