using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// The on-screen controls: the touch-controls canvas (move pad, jump and fire), whose pads show only on a phone
/// (<c>--platform android</c>), and, in the game-controls group, the weapon slots at the foot of the screen's
/// right side with the selected one highlighted. Each control lights with its keyboard key and can be held
/// with the pointer.
/// </summary>
internal static class MissionControls
{
    private static readonly Vector2 _lowerLeft = new(0f, 0f);
    private static readonly Vector2 _lowerRight = new(1f, 0f);
    private static readonly Vector2 _slotSize = new(150f, 40f);

    /// <summary>Builds the (disabled) touch canvas; its driver steers <paramref name="player"/>.</summary>
    public static Canvas Build(GameObject gameControls, PlayerController player)
    {
        var canvas = UiKit.Canvas("Touch Controls", 10);
        var pads = UiKit.Group("Pads", canvas.transform).transform;
        var controls = canvas.gameObject.AddComponent<OnScreenControls>();
        controls.Player = player;
        controls.Forward = Key("W", pads, "W", KeyCode.W, _lowerLeft, new Vector2(112f, 112f), new Vector2(76f, 76f));
        controls.Left = Key("A", pads, "A", KeyCode.A, _lowerLeft, new Vector2(28f, 28f), new Vector2(76f, 76f));
        controls.Back = Key("S", pads, "S", KeyCode.S, _lowerLeft, new Vector2(112f, 28f), new Vector2(76f, 76f));
        controls.Right = Key("D", pads, "D", KeyCode.D, _lowerLeft, new Vector2(196f, 28f), new Vector2(76f, 76f));
        controls.FireKey = Key("Fire", pads, "FIRE", KeyCode.Mouse0, _lowerRight, new Vector2(-28f, 140f), new Vector2(150f, 150f));
        controls.JumpKey = Key("Jump", pads, "JUMP", KeyCode.Space, _lowerRight, new Vector2(-200f, 140f), new Vector2(120f, 84f));
        pads.gameObject.SetActive(Application.isMobilePlatform);

        var group = gameControls.transform;
        var indicator = gameControls.AddComponent<WeaponIndicator>();
        indicator.Player = player.GetComponent<CharacterMotor>();
        var rifle = Slot("Rifle", group, "1   RIFLE", KeyCode.Alpha1, new Vector2(-20f - _slotSize.x - 8f, 20f));
        var carbine = Slot("Carbine", group, "2   CARBINE", KeyCode.Alpha2, new Vector2(-20f, 20f));
        controls.RifleKey = rifle.Key;
        controls.CarbineKey = carbine.Key;
        indicator.Frames = [rifle.Frame, carbine.Frame];
        indicator.Captions = [rifle.Caption, carbine.Caption];

        canvas.enabled = false;
        return canvas;
    }

    /// <summary>A weapon slot: a frame (the selection colour) round a key that lights with its number key.</summary>
    private static (OnScreenKey Key, Image Frame, Text Caption) Slot(string name, Transform parent, string caption, KeyCode key, Vector2 position)
    {
        var frame = UiKit.Box(name + " Slot", parent, WeaponIndicator.Other, _lowerRight, position, _slotSize + new Vector2(6f, 6f));
        frame.raycastTarget = false;
        var onScreen = Key(name, frame.transform, caption, key, new Vector2(0.5f, 0.5f), Vector2.zero, _slotSize, 19);
        onScreen.Idle = new Color(0.08f, 0.09f, 0.1f, 0.8f);
        onScreen.Lit = new Color(0.5f, 0.42f, 0.15f, 0.95f);
        onScreen.Face.color = onScreen.Idle;
        return (onScreen, frame, onScreen.GetComponentInChildren<Text>()!);
    }

    private static OnScreenKey Key(string name, Transform parent, string caption, KeyCode key, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 24)
    {
        var button = UiKit.Button(name + " Key", parent, caption, UiKit.Steel, anchor, position, size, fontSize);
        var face = button.GetComponent<Image>()!;
        var onScreen = button.gameObject.AddComponent<OnScreenKey>();
        onScreen.Key = key;
        onScreen.Face = face;
        face.color = onScreen.Idle;
        return onScreen;
    }
}
