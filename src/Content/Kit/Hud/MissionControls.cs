using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// The on-screen controls: the touch-controls canvas (move pad, jump and fire) and, in the game-controls group,
/// the weapon keys and the key hint. Each control lights with its keyboard key and can be held with the pointer.
/// </summary>
internal static class MissionControls
{
    private static readonly Vector2 _lowerLeft = new(0f, 0f);
    private static readonly Vector2 _lowerRight = new(1f, 0f);
    private static readonly Vector2 _upperLeft = new(0f, 1f);

    /// <summary>Builds the (disabled) touch canvas; its driver steers <paramref name="player"/>.</summary>
    public static Canvas Build(GameObject gameControls, PlayerController player)
    {
        var canvas = UiKit.Canvas("Touch Controls", 10);
        var root = canvas.transform;
        var controls = canvas.gameObject.AddComponent<OnScreenControls>();
        controls.Player = player;
        controls.Forward = Key("W", root, "W", KeyCode.W, _lowerLeft, new Vector2(112f, 112f), new Vector2(76f, 76f));
        controls.Left = Key("A", root, "A", KeyCode.A, _lowerLeft, new Vector2(28f, 28f), new Vector2(76f, 76f));
        controls.Back = Key("S", root, "S", KeyCode.S, _lowerLeft, new Vector2(112f, 28f), new Vector2(76f, 76f));
        controls.Right = Key("D", root, "D", KeyCode.D, _lowerLeft, new Vector2(196f, 28f), new Vector2(76f, 76f));
        controls.FireKey = Key("Fire", root, "FIRE", KeyCode.Mouse0, _lowerRight, new Vector2(-28f, 28f), new Vector2(150f, 150f));
        controls.JumpKey = Key("Jump", root, "JUMP", KeyCode.Space, _lowerRight, new Vector2(-200f, 28f), new Vector2(120f, 84f));

        var group = gameControls.transform;
        controls.RifleKey = Key("Rifle", group, "1  RIFLE", KeyCode.Alpha1, _upperLeft, new Vector2(24f, -24f), new Vector2(180f, 56f));
        controls.CarbineKey = Key("Carbine", group, "2  CARBINE", KeyCode.Alpha2, _upperLeft, new Vector2(24f, -92f), new Vector2(180f, 56f));
        UiKit.Label("Keys", group, "WASD move  ·  mouse look and fire  ·  Space jump  ·  Esc pause", 22, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(900f, 36f));

        canvas.enabled = false;
        return canvas;
    }

    private static OnScreenKey Key(string name, Transform parent, string caption, KeyCode key, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiKit.Button(name + " Key", parent, caption, UiKit.Steel, anchor, position, size, 24);
        var face = button.GetComponent<Image>()!;
        var onScreen = button.gameObject.AddComponent<OnScreenKey>();
        onScreen.Key = key;
        onScreen.Face = face;
        face.color = onScreen.Idle;
        return onScreen;
    }
}
