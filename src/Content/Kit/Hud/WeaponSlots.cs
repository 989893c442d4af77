using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>The weapon slots at the foot of the screen's right side: a key per weapon that lights with its number key, framed in the selection colour.</summary>
internal static class WeaponSlots
{
    public static readonly Vector2 Size = new(150f, 40f);

    private static readonly Vector2 _lowerRight = new(1f, 0f);

    /// <summary>Builds the rifle and carbine slots under <paramref name="parent"/> with the highlight for <paramref name="player"/>; returns their keys.</summary>
    public static (OnScreenKey Rifle, OnScreenKey Carbine) Build(Transform parent, CharacterMotor player)
    {
        var indicator = parent.gameObject.AddComponent<WeaponIndicator>();
        indicator.Player = player;
        var rifle = Slot("Rifle", parent, "1   RIFLE", KeyCode.Alpha1, new Vector2(-20f - Size.x - 8f, 20f));
        var carbine = Slot("Carbine", parent, "2   CARBINE", KeyCode.Alpha2, new Vector2(-20f, 20f));
        indicator.Frames = [rifle.Frame, carbine.Frame];
        indicator.Captions = [rifle.Caption, carbine.Caption];
        return (rifle.Key, carbine.Key);
    }

    /// <summary>A key that lights with <paramref name="key"/> and can be held with the pointer.</summary>
    public static OnScreenKey Key(string name, Transform parent, string caption, KeyCode key, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 24)
    {
        var button = UiKit.Button(name + " Key", parent, caption, UiKit.Steel, anchor, position, size, fontSize);
        var face = button.GetComponent<Image>()!;
        var onScreen = button.gameObject.AddComponent<OnScreenKey>();
        onScreen.Key = key;
        onScreen.Face = face;
        face.color = onScreen.Idle;
        return onScreen;
    }

    private static (OnScreenKey Key, Image Frame, Text Caption) Slot(string name, Transform parent, string caption, KeyCode key, Vector2 position)
    {
        var frame = UiKit.Box(name + " Slot", parent, WeaponIndicator.Other, _lowerRight, position, Size + new Vector2(6f, 6f));
        frame.raycastTarget = false;
        var onScreen = Key(name, frame.transform, caption, key, new Vector2(0.5f, 0.5f), Vector2.zero, Size, 19);
        onScreen.Idle = new Color(0.08f, 0.09f, 0.1f, 0.8f);
        onScreen.Lit = new Color(0.5f, 0.42f, 0.15f, 0.95f);
        onScreen.Face.color = onScreen.Idle;
        return (onScreen, frame, onScreen.GetComponentInChildren<Text>()!);
    }
}
