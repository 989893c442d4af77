using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>Screen pixels and canvas units for HUD elements that follow the world.</summary>
internal static class HudCanvas
{
    /// <summary>The screen's size in pixels.</summary>
    public static Vector2 Screen => new(Engine.Screen.width, Engine.Screen.height);

    /// <summary>Pixels per canvas unit of <paramref name="canvas"/> on the screen now.</summary>
    public static float Scale(Canvas canvas)
    {
        var scale = UiLayout.ScaleFactor(canvas, Engine.Screen.width, Engine.Screen.height);
        return scale > 0f ? scale : 1f;
    }

    /// <summary>An element anchored at its parent's lower-left corner and centred on its position, for placing by screen point.</summary>
    public static RectTransform Floating(GameObject go, Vector2 size)
    {
        var rect = RectTransform.Of(go);
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>An image of <paramref name="sprite"/> that takes no clicks.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Ui.UiKit.Box(name, parent, color, anchor, position, size);
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Sets an object's active flag only when it changes.</summary>
    public static void Show(GameObject go, bool on)
    {
        if (go.activeSelf != on)
        {
            go.SetActive(on);
        }
    }

    /// <summary>A colour with its alpha replaced.</summary>
    public static Color WithAlpha(Color color, float alpha) => new(color.r, color.g, color.b, alpha);
}
