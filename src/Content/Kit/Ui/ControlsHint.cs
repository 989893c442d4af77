using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>A line of text over the picture that says how to try a scene, centred above the foot of the screen (clear of the health bar and weapon slots).</summary>
internal static class ControlsHint
{
    public static Text Create(string hint)
    {
        var canvas = new GameObject("Hint Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1280f, 720f);

        var line = new GameObject("Hint", canvas.transform);
        var rect = line.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0.5f, 0f);
        rect.anchorMax = new Vector2(0.5f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(1200f, 32f);
        rect.anchoredPosition = new Vector2(0f, 74f);
        var text = line.AddComponent<Text>();
        text.text = hint;
        text.fontSize = 19;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }
}
