/*
 * Runs character motors, the player controller and armed enemies in a headless world and checks
 * where they stand, face and shoot after simulated time. A test starts a host, builds its
 * characters with the CharacterScene helpers, sets input on the motor or through host.Keys, and
 * then advances the host, because input takes effect while frames run. Keys and axes on the host
 * stay as set until the test releases or clears them. Positions and angles are mostly compared
 * with tolerances, which leave room for starting, stopping and settling. PlayerWithRifle, Tap and
 * EnumerateSlots hold the shared set-up and the reading of weapon slots, and HitRecorder turns
 * controller collisions into a list that can be checked.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using static OutpostStrike.Game.Tests.Platform.CharacterScene;

namespace OutpostStrike.Game.Tests.Platform;

public class MotorAndPlayerTests
{
    [Fact]
    public void The_motor_falls_onto_the_ground_and_walks_by_its_movement_input()
    {
        using var host = Start();
        var motor = Character("Walker", new Vector3(0f, 3f, 0f), "Untagged", 0);

        // The walker starts 3 units up, so the run has to cover the fall and the landing. The
        // height is then allowed a small range around zero, since a controller may rest slightly
        // above or below the surface.
        host.RunSeconds(1.5f);
        Assert.True(motor.IsGrounded);
        Assert.InRange(motor.transform.position.y, -0.1f, 0.15f);

        // The direction has a large vertical part on purpose. If it were normalised with that part
        // included, the ground speed would shrink to about a fifth and the distance check below
        // would fail.
        motor.SetMoveInput(new Vector3(1f, 5f, 0f), 0.5f);
        host.RunSeconds(2f);

        // Half input at 4 units per second for 2 s; the vertical part of the direction is ignored.
        Assert.Equal(4f, motor.transform.position.x, 0.2f);
        // No sideways drift is expected, and the upward part of the input must not have lifted the
        // motor off the ground.
        Assert.Equal(0f, motor.transform.position.z, 0.05f);
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void The_motor_turns_towards_its_look_target_while_moving_another_way()
    {
        using var host = Start();
        var motor = Character("Walker", Vector3.zero, "Untagged", 0);
        // The look target lies behind the walker while the input goes right, so a motor that
        // turned towards its movement would end up about 90 degrees off.
        motor.LookTarget = new Vector3(0f, 0f, -50f);
        motor.SetMoveInput(Vector3.right, 0.5f);

        host.RunSeconds(1f);

        // The direction is measured from where the motor ended, because it walked along +x during
        // the run. Height is removed since the comparison is about the heading on the ground.
        var toTarget = motor.LookTarget - motor.transform.position;
        toTarget.y = 0f;
        Assert.True(Vector3.Angle(motor.transform.forward, toTarget) < 1f, "forward " + motor.transform.forward);
        // Half input at 4 units per second would give about 2 units in this second; 1.5 leaves
        // room for starting up while still proving that turning did not hold up the walk.
        Assert.True(motor.transform.position.x > 1.5f, "at " + motor.transform.position);
    }

    [Fact]
    public void A_body_facing_its_target_is_left_untouched_and_turns_again_when_either_moves()
    {
        using var host = Start();
        var motor = Character("Stander", Vector3.zero, "Untagged", 0);
        var body = motor.transform;
        // The target sits one unit up, but the expected heading below has y = 0: the body must
        // turn about the vertical axis without tilting.
        motor.LookTarget = new Vector3(30f, 1f, 10f);
        host.RunSeconds(1f);
        Assert.True(Vector3.Angle(body.forward, new Vector3(30f, 0f, 10f)) < 0.5f, "forward " + body.forward);

        // Both values are taken after the turn has finished. The rotation is later compared bit by
        // bit with no tolerance, so a motor that kept making tiny corrections while already facing
        // its target would fail here.
        var faced = body.rotation;
        var stamp = PoseStamp.Of(body);
        host.RunSeconds(0.2f);
        Assert.Equal(stamp, PoseStamp.Of(body));
        Assert.True(Bitwise.Equal(faced, body.rotation));

        // Turned away from outside: the motor turns it back.
        body.rotation = Quaternion.Euler(0f, 200f, 0f);
        // The target's heading is about 72 degrees and the body now stands at 200, so the motor
        // has to turn back some 128 degrees within the second.
        host.RunSeconds(1f);
        Assert.True(Vector3.Angle(body.forward, new Vector3(30f, 0f, 10f)) < 0.5f, "forward " + body.forward);

        // From about 72 degrees to about 256 is nearly a full reversal, 176 degrees the short way
        // round. The body has been at rest, so this also shows that a changed target alone wakes
        // the turning.
        motor.LookTarget = new Vector3(-20f, 1f, -5f);
        host.RunSeconds(1f);
        Assert.True(Vector3.Angle(body.forward, new Vector3(-20f, 0f, -5f)) < 0.5f, "forward " + body.forward);
    }

    [Fact]
    public void A_motor_that_may_not_turn_holds_its_heading_and_turns_once_it_may()
    {
        using var host = Start();
        var motor = Character("Stander", Vector3.zero, "Untagged", 0);
        var body = motor.transform;
        // A turn speed of zero must hold the body even though a target a quarter turn away is set.
        // The target stays set, so raising the speed is the one change before the second run.
        motor.TurnSpeed = 0f;
        motor.LookTarget = new Vector3(-40f, 1f, 0f);
        var heading = body.forward;
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Angle(body.forward, heading) < 0.01f, "forward " + body.forward);

        motor.TurnSpeed = 540f;
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Angle(body.forward, Vector3.left) < 0.5f, "forward " + body.forward);
    }

    [Fact]
    public void Walls_stop_the_motor()
    {
        using var host = Start();
        var motor = Character("Walker", Vector3.zero, "Untagged", 0);
        // The box is 0.5 thick and centred at x = 3, so its near face is at 2.75.
        Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(0.5f, 3f, 6f));
        motor.SetMoveInput(Vector3.right, 1f);

        host.RunSeconds(2f);

        // The upper bound takes 0.4 off the wall face for the body's own extent and adds 0.1 of
        // tolerance, giving 2.45. The lower bound of 2 shows that the walker did reach the wall;
        // unhindered it would have covered about 8 units in the two seconds.
        Assert.InRange(motor.transform.position.x, 2f, 2.75f - 0.4f + 0.1f);
    }

    [Fact]
    public void Walking_into_a_body_reports_controller_hits_with_the_move_direction_so_it_can_be_pushed()
    {
        using var host = Start();
        var motor = Character("Walker", Vector3.zero, "Untagged", 0);
        var hits = motor.gameObject.AddComponent<HitRecorder>();
        // The crate is a unit cube centred at z = 2, so its near face is at 1.5 and the walker
        // reaches it well within the run. Its Rigidbody is what lets the recorder's force move it.
        var crate = Box("Crate", new Vector3(0f, 0.5f, 2f), Vector3.one);
        crate.tag = "push";
        var body = crate.AddComponent<Rigidbody>();
        hits.Push = 10f;
        motor.SetMoveInput(Vector3.forward, 1f);

        host.RunSeconds(1.5f);

        Assert.NotEmpty(hits.Hits);
        // This check has to stand beside the filtered one below, which would pass on an empty
        // selection if the crate had never been hit.
        Assert.Contains(hits.Hits, h => h.Collider == crate.GetComponent<BoxCollider>());
        // The move direction is the whole frame's move: forward, plus the small downward press of gravity.
        Assert.All(hits.Hits.Where(h => h.Collider.gameObject == crate), h => Assert.True(h.MoveDirection.z > 0.9f, "move " + h.MoveDirection));
        // The crate began at z = 2, so passing 2.2 shows that the recorded direction, used as a
        // force, pushed it away from the walker.
        Assert.True(body.transform.position.z > 2.2f, "the shove moved the crate to " + body.transform.position);
    }

    /// <summary>Records the controller's hits and, like the level's pusher, shoves bodies tagged "push" along the move.</summary>
    public sealed class HitRecorder : MonoBehaviour
    {
        /// <summary>
        /// Scales the force for each hit. It is zero until a test sets it, and the recorder then
        /// adds no force.
        /// </summary>
        public float Push;

        /// <summary>
        /// Holds the hits in the order they arrive, on whatever collider, so a test has to filter
        /// for the object it cares about.
        /// </summary>
        public List<(Collider Collider, Vector3 MoveDirection)> Hits { get; } = new();

        protected override void OnControllerColliderHit(ControllerColliderHit hit)
        {
            // The two values are stored instead of the hit object, so the list does not depend on
            // what becomes of that object after the callback.
            Hits.Add((hit.collider, hit.moveDirection));
            // Both conditions are needed: a tagged object without a body cannot take a force, and
            // an untagged body must be recorded but left alone.
            if (hit.gameObject.CompareTag("push") && hit.rigidbody is { } body)
            {
                body.AddForce(hit.moveDirection * Push);
            }
        }
    }

    [Fact]
    public void The_motor_drives_the_animators_move_aim_carry_and_dead_parameters()
    {
        using var host = Start();
        var motor = Character("Walker", Vector3.zero, "Untagged", 0);
        var animator = motor.gameObject.AddComponent<Animator>();
        motor.SetMoveInput(Vector3.forward, 0.5f);
        motor.Aiming = true;
        motor.SetCarry(true);

        // The motor hands its state to the animator while frames run, so nothing can be read
        // before a few of them have passed.
        host.RunFrames(3);

        Assert.Equal(0.5f, animator.GetFloat(CharacterMotor.MoveParameter));
        Assert.True(animator.GetBool(CharacterMotor.AimParameter));
        Assert.True(animator.GetBool("Carry"));
        Assert.True(animator.GetBool(CharacterMotor.GroundedParameter));

        // The game may clear "Carry" on the animator directly; the motor reads it from there.
        animator.SetBool("Carry", false);
        host.RunFrames(3);
        Assert.False(motor.IsCarrying);

        // The input of 0.5 and the aim flag are deliberately left set. The zero and the false
        // checked below must therefore come from death overriding them, not from cleared input.
        motor.OnDead();
        host.RunFrames(3);
        Assert.True(animator.GetBool(CharacterMotor.DeadParameter));
        Assert.Equal(0f, animator.GetFloat(CharacterMotor.MoveParameter));
        Assert.False(animator.GetBool(CharacterMotor.AimParameter));
    }

    [Fact]
    public void Weapon_slots_select_by_number_and_zero_puts_the_weapon_away()
    {
        using var host = Start();
        var motor = Player(Vector3.zero);
        var rifle = Rifle(motor.gameObject);
        var carbine = Rifle(motor.gameObject);
        motor.Weapons.Add(rifle);
        motor.Weapons.Add(carbine);

        // Slot numbers count from 1 while the list counts from 0, so slot 2 is the carbine at
        // index 1. Selecting also switches the weapon objects, leaving the chosen one active and
        // the other inactive.
        motor.SelectWeapon(2);
        Assert.Equal(2, motor.CurrentWeapon);
        Assert.Same(carbine, motor.Weapon);
        Assert.False(rifle.gameObject.activeSelf);
        Assert.True(carbine.gameObject.activeSelf);

        // With two weapons there is no third slot. The request is ignored and the current choice
        // stays, with no exception and no empty hands.
        motor.SelectWeapon(3);
        Assert.Equal(2, motor.CurrentWeapon);

        // Zero is a valid choice meaning empty hands: the weapon object is switched off, and
        // firing then reports false.
        motor.SelectWeapon(0);
        Assert.Equal(0, motor.CurrentWeapon);
        Assert.Null(motor.Weapon);
        Assert.False(carbine.gameObject.activeSelf);
        Assert.False(motor.Fire());
    }

    [Fact]
    public void The_selected_weapon_follows_every_change_of_slot_slots_and_life()
    {
        using var host = Start();
        var motor = Player(Vector3.zero);
        var rifle = Rifle(motor.gameObject);
        // Without any slot filled there is no weapon. This first read also gives the motor an
        // empty answer that the next lines have to replace.
        Assert.Null(motor.Weapon);

        // Read before each change, so a kept answer that missed the change would show.
        motor.Weapons.Add(rifle);
        // The number is assigned directly here, not through SelectWeapon, so the property itself
        // must lead to the right weapon.
        motor.CurrentWeapon = 1;
        Assert.Same(rifle, motor.Weapon);

        var carbine = Rifle(motor.gameObject);
        motor.Weapons.Add(carbine);
        // Adding a weapon behind the selected slot must not move the selection.
        Assert.Same(rifle, motor.Weapon);
        motor.CurrentWeapon = 2;
        Assert.Same(carbine, motor.Weapon);

        var spare = Rifle(motor.gameObject);
        // Index 1 is the selected slot 2. Replacing its entry, and then emptying it, must show at
        // once, although the slot number does not change.
        motor.Weapons[1] = spare;
        Assert.Same(spare, motor.Weapon);
        motor.Weapons[1] = null;
        Assert.Null(motor.Weapon);

        // Another character's slots edited: still this one's weapon.
        var other = Player(new Vector3(5f, 0f, 0f));
        motor.Weapons[1] = carbine;
        Assert.Same(carbine, motor.Weapon);
        other.Weapons.Add(Rifle(other.gameObject));
        Assert.Same(carbine, motor.Weapon);

        // Destroyed: gone once the destruction takes effect, at the end of the frame.
        EngineObject.Destroy(carbine);
        Assert.Same(carbine, motor.Weapon);
        // One frame has to pass for the destruction to take effect; the read just before it still
        // returns the carbine.
        host.Step(0.02f);
        Assert.Null(motor.Weapon);
        Assert.False(motor.Fire());

        motor.CurrentWeapon = 1;
        Assert.Same(rifle, motor.Weapon);
        // Slot 2 still exists after its weapon is destroyed, so the list keeps two entries and the
        // second reads as empty.
        Assert.Equal([rifle, null], EnumerateSlots(motor));
    }

    /// <summary>
    /// Copies the slots in order, turning a destroyed weapon into null. A destroyed engine object
    /// is still a non-null reference, so comparing the raw list with null entries would not match.
    /// </summary>
    private static List<HitscanWeapon?> EnumerateSlots(CharacterMotor motor)
    {
        var slots = new List<HitscanWeapon?>();
        foreach (var weapon in motor.Weapons)
        {
            slots.Add(EngineObject.Alive(weapon) ? weapon : null);
        }

        return slots;
    }

    /// <summary>
    /// The x and z values are the expected direction relative to the view, x to the right and z
    /// forward. The letter and arrow keys appear together because both must lead to the same
    /// movement.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.UpArrow, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    public void Scripted_keys_move_the_player_relative_to_the_view(KeyCode key, float x, float z)
    {
        using var host = Start();
        var motor = Player(Vector3.zero);
        var view = new GameObject("View").transform;
        view.rotation = Quaternion.Euler(20f, 90f, 0f); // looking down along +x: "forward" is +x on the ground
        motor.GetComponent<PlayerController>()!.View = view;

        host.Keys.Press(key);
        host.RunSeconds(1f);
        host.Keys.Release(key);
        // The extra time after the release lets the player come to rest before the position is
        // read.
        host.RunSeconds(0.2f);

        // Forward on the keys is the view's heading (+x); right is −z.
        var moved = motor.transform.position;
        // At 4 units per second for one second, W (x 0, z 1) ends near world (4, 0), while the
        // left arrow (x -1, z 0) ends near world z = +4.
        Assert.Equal(z * 4f, moved.x, 0.3f);
        Assert.Equal(-x * 4f, moved.z, 0.3f);
    }

    [Fact]
    public void A_gamepad_stick_moves_through_the_same_axes()
    {
        using var host = Start();
        var motor = Player(Vector3.zero);
        var view = new GameObject("View").transform;
        motor.GetComponent<PlayerController>()!.View = view;

        // The view is unrotated, so forward is world +z, and half an axis at 4 units per second
        // for one second gives 2 units. The value must therefore scale the speed, not just switch
        // movement on.
        host.Keys.SetAxis("Vertical", 0.5f);
        host.RunSeconds(1f);

        Assert.Equal(2f, motor.transform.position.z, 0.2f);
    }

    [Fact]
    public void Keys_switch_weapons_jump_and_the_mouse_shoots()
    {
        using var host = Start();
        var motor = Player(Vector3.zero);
        var rifle = Rifle(motor.gameObject);
        var carbine = Rifle(motor.gameObject);
        motor.Weapons.Add(rifle);
        motor.Weapons.Add(carbine);
        motor.CurrentWeapon = 1;
        var view = new GameObject("View").transform;
        view.position = new Vector3(0f, 1.6f, -3f);
        motor.GetComponent<PlayerController>()!.View = view;
        // Gives the player time to settle on the ground, which the jump further down relies on,
        // and lets the pointer be captured before any click.
        host.RunSeconds(0.5f);

        Tap(host, KeyCode.Alpha2);
        Assert.Equal(2, motor.CurrentWeapon);
        Tap(host, KeyCode.Alpha0);
        Assert.Equal(0, motor.CurrentWeapon);
        Tap(host, KeyCode.Alpha1);
        Assert.Equal(1, motor.CurrentWeapon);

        // The wheel is an axis that keeps its value, so it is set for one step and then cleared;
        // one notch up moves from slot 1 to slot 2.
        host.Keys.SetAxis("Mouse ScrollWheel", 0.1f);
        host.Step();
        host.Keys.SetAxis("Mouse ScrollWheel", 0f);
        Assert.Equal(2, motor.CurrentWeapon);

        host.Keys.Press(KeyCode.Space);
        // The height is read a fifth of a second after the press, while the player is still in the
        // air. The longer run that follows covers the landing.
        host.RunSeconds(0.2f);
        host.Keys.Release(KeyCode.Space);
        Assert.True(motor.transform.position.y > 0.5f, "jumped to " + motor.transform.position.y);
        host.RunSeconds(1.5f);
        Assert.True(motor.IsGrounded);

        host.Keys.Press(KeyCode.Mouse0);
        host.RunSeconds(1f);
        host.Keys.Release(KeyCode.Mouse0);
        // Holding the button for a second repeats the shots at the weapon's own rate; the range
        // allows for where the frames fall. The rifle's zero shows that the weapon put away does
        // not fire along.
        Assert.InRange(carbine.ShotsFired, 4, 6);
        Assert.Equal(0, rifle.ShotsFired);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);

        // Escape releases the pointer, and the next click captures it again.
        Tap(host, KeyCode.Escape);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Tap(host, KeyCode.Mouse0);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
    }

    /// <summary>A player at the origin holding one rifle, viewed from behind.</summary>
    private static HitscanWeapon PlayerWithRifle()
    {
        var motor = Player(Vector3.zero);
        var rifle = Rifle(motor.gameObject);
        motor.Weapons.Add(rifle);
        motor.CurrentWeapon = 1;
        var view = new GameObject("View").transform;
        view.position = new Vector3(0f, 1.6f, -3f);
        motor.GetComponent<PlayerController>()!.View = view;
        return rifle;
    }

    [Fact]
    public void A_click_while_the_game_is_frozen_fires_nothing_and_leaves_the_pointer_free()
    {
        using var host = Start();
        var rifle = PlayerWithRifle();
        host.RunSeconds(0.5f);

        Time.timeScale = 0f;
        host.Keys.Press(KeyCode.Mouse0);
        // The host still runs frames at time scale zero, so the held button is really seen during
        // this half second.
        host.RunSeconds(0.5f);
        host.Keys.Release(KeyCode.Mouse0);
        // One more step lets the release be processed too, so a shot or a capture triggered on
        // button-up would also be caught.
        host.Step();
        Assert.Equal(0, rifle.ShotsFired);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        // The same press at normal speed does fire, which proves that the freeze, not a faulty
        // set-up, kept the count at zero.
        Time.timeScale = 1f;
        host.Keys.Press(KeyCode.Mouse0);
        host.RunSeconds(0.5f);
        host.Keys.Release(KeyCode.Mouse0);
        Assert.True(rifle.ShotsFired > 0);
    }

    [Fact]
    public void With_the_pointer_free_a_press_on_a_hud_button_clicks_it_without_a_shot_and_a_press_beside_it_shoots()
    {
        using var host = Start();
        var rifle = PlayerWithRifle();
        var canvas = new GameObject("Hud").AddComponent<Canvas>();
        var go = new GameObject("Pause Button", canvas.transform);
        var rect = RectTransform.Of(go);
        // With both anchors and the pivot at zero, position and size count from the canvas's
        // lower-left corner: the button spans 20 to 120 across and 20 to 60 up, well away from the
        // screen's centre.
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.zero;
        rect.sizeDelta = new Vector2(100f, 40f);
        rect.anchoredPosition = new Vector2(20f, 20f);
        var clicks = 0;
        var button = go.AddComponent<Button>();
        button.targetGraphic = go.AddComponent<Image>();
        button.onClick.AddListener(() => clicks++);
        // Frames must run before Escape is tapped, so that the pointer is captured first and its
        // release is a real change.
        host.RunSeconds(0.5f);
        Tap(host, KeyCode.Escape);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        // The centre is asked from the layout for the current screen size instead of being worked
        // out by hand, so the press lands on the button however the canvas maps to pixels.
        host.Keys.MousePosition = UiLayout.ScreenRect(go.transform, host.World.App.ScreenWidth, host.World.App.ScreenHeight).center;
        host.Keys.Press(KeyCode.Mouse0);
        host.RunSeconds(0.5f);
        host.Keys.Release(KeyCode.Mouse0);
        // The step after the release lets the click be completed before it is counted.
        host.Step();
        // Comparing all three at once shows the whole outcome on failure: one click, no shot, and
        // a pointer that was not captured.
        Assert.Equal((1, 0, CursorLockMode.None), (clicks, rifle.ShotsFired, Cursor.lockState));

        host.Keys.MousePosition = new Vector2(host.World.App.ScreenWidth / 2f, host.World.App.ScreenHeight / 2f);
        host.Keys.Press(KeyCode.Mouse0);
        host.RunSeconds(0.5f);
        host.Keys.Release(KeyCode.Mouse0);
        Assert.True(rifle.ShotsFired > 0);
        // The click count is still 1, so the second press went to the weapon alone, and that press
        // also captured the pointer.
        Assert.Equal((1, CursorLockMode.Locked), (clicks, Cursor.lockState));
    }

    [Fact]
    public void While_paused_the_motor_and_the_AI_do_nothing_even_at_time_scale_1()
    {
        using var host = Start();
        var paused = true;
        // The function reads the local variable each time it is called, so setting paused to false
        // later lifts the pause without installing a new hook.
        CharacterPause.IsPaused = () => paused;
        var player = Player(Vector3.zero, health: 1000f);
        // This enemy stands 30 units away, beyond its stand distance of 10, and is armed with a
        // certain hit. Made aware below, it would approach and shoot if the pause did not hold it.
        var ai = Enemy("Enemy", new Vector3(0f, 0f, 30f), armed: true, hitChance: 1f);
        ai.MaxStandDistance = 10f;
        // The near enemy is left unaware, so its flag shows whether sight tests run.
        var near = Enemy("Near", new Vector3(5f, 0f, 0f));
        var walker = Character("Walker", new Vector3(-10f, 0f, 0f), "Untagged", 0);
        walker.SetMoveInput(Vector3.left, 1f);
        walker.LookTarget = new Vector3(-10f, 0f, -50f);
        // The key stays down for the whole test, so the player sets off as soon as the pause ends
        // without a new press.
        host.Keys.Press(KeyCode.W);
        ai.IsAware = true;

        host.RunSeconds(2f);

        Assert.Equal(0f, player.transform.position.z, 0.01f);
        Assert.Equal(30f, ai.transform.position.z, 0.01f);
        Assert.Equal(-10f, walker.transform.position.x, 0.01f);
        Assert.True(Vector3.Angle(walker.transform.forward, Vector3.forward) < 0.1f, "no turn while paused");
        Assert.Equal(0, ai.Motor!.Weapon!.ShotsFired);
        Assert.False(near.IsAware, "no sight test while paused");
        Assert.Equal(1000f, player.GetComponent<CharacterHealth>()!.Health);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        paused = false;
        // The bounds ask for clearly less than a full second's travel: the walker could go from
        // -10 to about -14 and has to pass -12. The same inputs that did nothing before now all
        // take effect.
        host.RunSeconds(1f);

        Assert.True(player.transform.position.z > 2f);
        Assert.True(walker.transform.position.x < -12f);
        Assert.True(Vector3.Angle(walker.transform.forward, Vector3.back) < 5f);
        Assert.True(ai.transform.position.z < 29f);
        Assert.True(near.IsAware);
    }

    /// <summary>
    /// Uses two steps, one that sees the key down and one that sees it up. Without the second,
    /// tapping the same key again could look like one long press.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        host.Keys.Press(key);
        host.Step();
        host.Keys.Release(key);
        host.Step();
    }
}
