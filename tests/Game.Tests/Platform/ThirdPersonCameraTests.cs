/*
 * Checks the third-person camera's place behind the player, its turning and its share in capturing
 * the pointer. Rig builds a camera that follows a given player, and each test then steps the host
 * and reads the camera or the cursor state. The player's own controller runs in the same scene, so
 * the tests also cover how movement follows the camera's heading.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using static OutpostStrike.Game.Tests.Platform.CharacterScene;

namespace OutpostStrike.Game.Tests.Platform;

public class ThirdPersonCameraTests
{
    /// <summary>
    /// Sets pitch and shoulder offset to zero so the camera lies straight behind its pivot, and
    /// distance and heading can be checked along z alone.
    /// </summary>
    private static ThirdPersonCamera Rig(CharacterMotor player)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var rig = camera.AddComponent<ThirdPersonCamera>();
        rig.Target = player.transform;
        rig.Pitch = 0f;
        rig.ShoulderOffset = 0f;
        return rig;
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, 1.75f)]
    public void Sits_behind_the_player_and_pulls_in_before_a_wall(bool wall, float? pulledIn)
    {
        using var host = Start();
        var player = Player(Vector3.zero);
        if (wall)
        {
            // The wall fills z from -2.5 to -2, so the expected 1.75 leaves the camera a quarter
            // unit in front of its near face.
            Box("Wall", new Vector3(0f, 1.5f, -2.25f), new Vector3(6f, 3f, 0.5f));
        }

        var rig = Rig(player);
        host.RunSeconds(0.5f);
        // Without a wall the camera's own full distance is expected.
        var expected = pulledIn ?? rig.Distance;

        var pivot = player.transform.position + rig.PivotOffset;
        var offset = rig.transform.position - pivot;
        Assert.True(offset.z < 0f, "behind the player");
        Assert.Equal(expected, offset.magnitude, 0.3f);
        Assert.Equal(Vector3.forward.z, rig.transform.forward.z, 0.01f);
    }

    [Fact]
    public void Turns_with_mouse_motion_only_while_the_pointer_is_captured()
    {
        using var host = Start();
        var player = Player(Vector3.zero);
        var rig = Rig(player);
        host.Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Cursor.lockState = CursorLockMode.None;

        // The motion is reported on every frame, yet the yaw must stay at zero while the pointer
        // is free.
        host.Keys.MouseDelta = new Vector2(50f, 0f);
        host.RunFrames(10);
        Assert.Equal(0f, rig.Yaw, 0.01f);

        Cursor.lockState = CursorLockMode.Locked;
        host.RunFrames(10);
        // Ten frames of 50 pixels, scaled by 0.1 and the sensitivity, make the yaw of 100 that the
        // next check starts from.
        Assert.Equal(10 * 50f * 0.1f * rig.MouseSensitivity, rig.Yaw, 0.1f);

        // The right stick arrives on the same axis.
        host.Keys.MouseDelta = Vector2.zero;
        host.Keys.SetAxis("Mouse X", 1.5f);
        host.RunFrames(10);
        // The stick value goes in without the 0.1 scale: with a sensitivity of 2, ten frames of
        // 1.5 add 30, giving 130.
        Assert.Equal(100f + (10 * 1.5f * rig.MouseSensitivity), rig.Yaw, 0.1f);

        // The player's movement follows the camera's new heading.
        host.Keys.SetAxis("Mouse X", 0f);
        host.Step();
        var heading = rig.transform.forward;
        heading.y = 0f;
        var start = player.transform.position;
        host.Keys.Press(KeyCode.W);
        host.RunSeconds(0.5f);
        var moved = player.transform.position - start;
        moved.y = 0f;
        Assert.True(Vector3.Angle(moved, heading) < 3f, "moved " + moved + " heading " + heading);
    }

    [Fact]
    public void A_frozen_game_frees_the_pointer_and_a_click_captures_it_again()
    {
        using var host = Start();
        Player(Vector3.zero);
        host.Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);

        Time.timeScale = 0f;
        host.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        // Running again is not enough to capture the pointer; it stays free until the player
        // clicks.
        Time.timeScale = 1f;
        host.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        host.Keys.Press(KeyCode.Mouse0);
        host.Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
    }
}
