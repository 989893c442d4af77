using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tests.UI;

/// <summary>Builds small UI trees and drives the pointer of a headless host.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int order = 0, bool scaler = true)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        if (scaler)
        {
            go.AddComponent<CanvasScaler>();
        }

        return canvas;
    }

    /// <summary>A child element with a centred rectangle at <paramref name="position"/> of <paramref name="size"/>.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rect = go.AddComponent<RectTransform>();
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    public static Image Image(Component parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, position, size).gameObject.AddComponent<Image>();

    public static Button Button(Component parent, string name, Vector2 position, Vector2 size)
    {
        var image = Image(parent, name, position, size);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>Moves the pointer, presses the button for one frame, then releases it (optionally elsewhere) the next.</summary>
    public static void Click(HeadlessHost host, Vector2 pressAt, Vector2? releaseAt = null, KeyCode button = KeyCode.Mouse0)
    {
        host.Keys.MousePosition = pressAt;
        host.Keys.Press(button);
        host.Step();
        host.Keys.MousePosition = releaseAt ?? pressAt;
        host.Keys.Release(button);
        host.Step();
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
