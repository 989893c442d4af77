/*
 * Tests the on-screen keys and the freeing of the pointer over dialogs, using a full mission scene
 * from FlowRig. AddPad puts a row of keys on the rig's touch canvas once the host is running, and
 * Hold simulates a finger by placing the mouse on a key and pressing it. Input takes effect when
 * the host steps, so each press or release is followed by a step or a timed run before anything is
 * asserted.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public class OnScreenControlsTests
{
    private readonly FlowRig _rig = new();

    public OnScreenControlsTests() => GameStatics.Reset();

    /// <summary>
    /// Keeps the keys by label, so that a test can press one and read its colour without searching
    /// the canvas.
    /// </summary>
    private sealed class Pad
    {
        public OnScreenControls Controls = null!;
        public Dictionary<string, OnScreenKey> Keys = new();
    }

    /// <summary>The rig's touch canvas gets a row of keys, each 100 × 100 pixels along the bottom edge.</summary>
    private static Pad AddPad(FlowRig rig)
    {
        var pad = new Pad();
        var canvas = rig.Touch;
        pad.Controls = canvas.gameObject.AddComponent<OnScreenControls>();
        pad.Controls.Player = rig.Player.GetComponent<PlayerController>()!;
        var names = new[] { ("Forward", KeyCode.W), ("Back", KeyCode.S), ("Left", KeyCode.A), ("Right", KeyCode.D), ("Jump", KeyCode.Space), ("Fire", KeyCode.Mouse0), ("Rifle", KeyCode.Alpha1), ("Carbine", KeyCode.Alpha2) };
        for (var i = 0; i < names.Length; i++)
        {
            var go = new GameObject(names[i].Item1, canvas.transform);
            var rect = RectTransform.Of(go);
            // With anchors and pivot in the lower left corner, the position is the key's own lower
            // left corner. Key i covers 120i to 120i + 100 across, leaving gaps of 20 so that no
            // two keys overlap.
            rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.zero;
            rect.sizeDelta = new Vector2(100f, 100f);
            rect.anchoredPosition = new Vector2(i * 120f, 0f);
            var face = go.AddComponent<Image>();
            go.AddComponent<Button>().targetGraphic = face;
            var key = go.AddComponent<OnScreenKey>();
            key.Key = names[i].Item2;
            key.Face = face;
            pad.Keys[names[i].Item1] = key;
        }

        // The controls and the dictionary share the same key objects, so a colour read through the
        // pad is the one the controls have set.
        var c = pad.Controls;
        (c.Forward, c.Back, c.Left, c.Right, c.JumpKey, c.FireKey, c.RifleKey, c.CarbineKey) =
            (pad.Keys["Forward"], pad.Keys["Back"], pad.Keys["Left"], pad.Keys["Right"], pad.Keys["Jump"], pad.Keys["Fire"], pad.Keys["Rifle"], pad.Keys["Carbine"]);
        return pad;
    }

    /// <summary>
    /// Aims at the centre of the key's laid-out rectangle for the current screen size. The button
    /// stays down until the test releases it, so release and step before holding another key, or
    /// there is no new press.
    /// </summary>
    private static void Hold(HeadlessHost host, OnScreenKey key)
    {
        var rect = UiLayout.ScreenRect(key.transform, host.World.App.ScreenWidth, host.World.App.ScreenHeight);
        host.Keys.MousePosition = rect.center;
        host.Keys.Press(KeyCode.Mouse0);
    }

    [Fact]
    public void Holding_the_on_screen_forward_key_walks_the_player_and_hands_the_keyboard_back_on_release()
    {
        using var host = _rig.Start();
        var pad = AddPad(_rig);
        host.Step();
        _rig.Manager.StartGame();
        var controller = _rig.Player.GetComponent<PlayerController>()!;

        Hold(host, pad.Keys["Forward"]);
        host.RunSeconds(1f);
        // Forward is +z, and a second of walking has to cover more than 2 units. The position is
        // passed as the message shown on failure.
        Assert.True(_rig.Player.transform.position.z > 2f, _rig.Player.transform.position.ToString());
        // The controls take over from the keyboard while a key is held, and the controller gets
        // its input back after the release.
        Assert.False(controller.InputEnabled);
        Assert.Equal(pad.Keys["Forward"].Lit, pad.Keys["Forward"].Face.color);

        host.Keys.Release(KeyCode.Mouse0);
        host.Step();
        Assert.True(controller.InputEnabled);
        // Taken one step after the release; the player may not drift from here in the next half
        // second.
        var stopped = _rig.Player.transform.position.z;
        host.RunSeconds(0.5f);
        Assert.Equal(stopped, _rig.Player.transform.position.z, 2);
    }

    [Fact]
    public void The_keys_light_with_the_keyboard_and_the_weapon_keys_pick_a_slot()
    {
        using var host = _rig.Start();
        var pad = AddPad(_rig);
        _rig.Motor.Weapons.Add(new GameObject("Rifle", _rig.Player.transform).AddComponent<HitscanWeapon>());
        _rig.Motor.Weapons.Add(new GameObject("Carbine", _rig.Player.transform).AddComponent<HitscanWeapon>());
        // Starting from slot 1 makes both presses visible: the carbine key has to change it to 2,
        // and the rifle key has to bring it back to 1.
        _rig.Motor.CurrentWeapon = 1;
        host.Step();
        _rig.Manager.StartGame();

        // No pointer touches the pad here, so the lit key can only come from the keyboard. The
        // left key is checked to show that the others stay idle.
        host.Keys.Press(KeyCode.D);
        host.Step();
        Assert.Equal(pad.Keys["Right"].Lit, pad.Keys["Right"].Face.color);
        Assert.Equal(pad.Keys["Left"].Idle, pad.Keys["Left"].Face.color);
        host.Keys.Release(KeyCode.D);
        host.Step();
        Assert.Equal(pad.Keys["Right"].Idle, pad.Keys["Right"].Face.color);

        Hold(host, pad.Keys["Carbine"]);
        host.Step();
        Assert.Equal(2, _rig.Motor.CurrentWeapon);
        host.Keys.Release(KeyCode.Mouse0);
        host.Step();
        Hold(host, pad.Keys["Rifle"]);
        host.Step();
        Assert.Equal(1, _rig.Motor.CurrentWeapon);
    }

    [Fact]
    public void The_controls_do_nothing_while_the_run_is_paused()
    {
        using var host = _rig.Start();
        var pad = AddPad(_rig);
        host.Step();
        _rig.Manager.StartGame();
        _rig.Manager.OnTapPause();
        // Pausing also stops time and disables the touch canvas. Both are undone here, leaving the
        // paused state itself as the thing that must keep the player still.
        Time.timeScale = 1f;
        _rig.Touch.enabled = true;

        Hold(host, pad.Keys["Forward"]);
        host.RunSeconds(1f);
        Assert.Equal(0f, _rig.Player.transform.position.z, 3);
    }

    [Theory]
    [InlineData("success")]
    [InlineData("failed")]
    [InlineData("paused")]
    [InlineData("rate")]
    [InlineData("play")]
    public void The_pointer_stays_free_while_a_panel_or_the_play_button_is_up(string shown)
    {
        using var host = _rig.Start();
        _rig.Manager.gameObject.AddComponent<DialogPointer>();
        host.Step();
        _rig.Manager.StartGame();
        // The play button counts as something that frees the pointer, so it is hidden first. The
        // check that follows proves the lock survives a step when nothing is up.
        _rig.PlayButton.SetActive(false);
        Cursor.lockState = CursorLockMode.Locked;
        host.Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);

        var panel = shown switch
        {
            "success" => _rig.Success,
            "failed" => _rig.Failed,
            "paused" => _rig.Paused,
            "rate" => _rig.Rate,
            _ => _rig.PlayButton,
        };
        panel.SetActive(true);
        // Locked again after the panel opens, so the next step has to free the pointer itself.
        Cursor.lockState = CursorLockMode.Locked;
        host.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }
}
