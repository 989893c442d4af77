using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// The on-screen controls: the touch-controls canvas (move pad, jump and fire), whose pads show only on a phone
/// (<c>--platform android</c>), and, in the game-controls group, the weapon slots with the selected one
/// highlighted. Each control lights with its keyboard key and can be held with the pointer.
/// </summary>
internal static class MissionControls
{
    private static readonly Vector2 _lowerLeft = new(0f, 0f);
    private static readonly Vector2 _lowerRight = new(1f, 0f);

    /// <summary>Builds the (disabled) touch canvas; its driver steers <paramref name="player"/>.</summary>
    public static Canvas Build(GameObject gameControls, PlayerController player)
    {
        var canvas = UiKit.Canvas("Touch Controls", 10);
        var pads = UiKit.Group("Pads", canvas.transform).transform;
        var controls = canvas.gameObject.AddComponent<OnScreenControls>();
        controls.Player = player;
        controls.Forward = WeaponSlots.Key("W", pads, "W", KeyCode.W, _lowerLeft, new Vector2(112f, 112f), new Vector2(76f, 76f));
        controls.Left = WeaponSlots.Key("A", pads, "A", KeyCode.A, _lowerLeft, new Vector2(28f, 28f), new Vector2(76f, 76f));
        controls.Back = WeaponSlots.Key("S", pads, "S", KeyCode.S, _lowerLeft, new Vector2(112f, 28f), new Vector2(76f, 76f));
        controls.Right = WeaponSlots.Key("D", pads, "D", KeyCode.D, _lowerLeft, new Vector2(196f, 28f), new Vector2(76f, 76f));
        controls.FireKey = WeaponSlots.Key("Fire", pads, "FIRE", KeyCode.Mouse0, _lowerRight, new Vector2(-28f, 140f), new Vector2(150f, 150f));
        controls.JumpKey = WeaponSlots.Key("Jump", pads, "JUMP", KeyCode.Space, _lowerRight, new Vector2(-200f, 140f), new Vector2(120f, 84f));
        pads.gameObject.SetActive(Application.isMobilePlatform);

        (controls.RifleKey, controls.CarbineKey) = WeaponSlots.Build(gameControls.transform, player.GetComponent<CharacterMotor>()!);
        canvas.enabled = false;
        return canvas;
    }
}
