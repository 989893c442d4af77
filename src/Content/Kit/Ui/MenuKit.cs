using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>
/// The front screens' widgets: rounded panels, buttons that light up and show a gold frame under the pointer
/// or when the keys select them, tick boxes, sliders and the loading ring, all on code-drawn sprites made once
/// per world.
/// </summary>
internal static class MenuKit
{
    public static readonly Color Primary = new(0.88f, 0.62f, 0.16f, 1f);
    public static readonly Color Secondary = new(0.24f, 0.31f, 0.22f, 0.96f);
    public static readonly Color Quiet = new(0.2f, 0.23f, 0.26f, 0.96f);
    public static readonly Color Danger = new(0.7f, 0.26f, 0.16f, 1f);

    /// <summary>Boards over the game: opaque, so nothing behind them shows through their text.</summary>
    public static readonly Color PanelColor = new(0.06f, 0.08f, 0.07f, 1f);
    public static readonly Color Focus = new(1f, 0.86f, 0.38f, 1f);
    public static readonly Color Muted = new(0.78f, 0.8f, 0.74f, 1f);

    private static readonly Vector2 _middle = new(0.5f, 0.5f);

    /// <summary>Tints of a button's face: brighter under the pointer and when selected, darker pressed, faded when off.</summary>
    public static ColorBlock ButtonColors => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.22f, 1.22f, 1.22f, 1f),
        selectedColor = new Color(1.22f, 1.22f, 1.22f, 1f),
        pressedColor = new Color(0.72f, 0.72f, 0.72f, 1f),
        disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.55f),
        colorMultiplier = 1f,
    };

    public static Sprites Shapes => WorldState.Of<Sprites>();

    /// <summary>A rounded panel.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = UiKit.Box(name, parent, color ?? PanelColor, anchor, position, size);
        Round(image);
        return image;
    }

    /// <summary>A rounded button with a bold caption and its focus frame.</summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 26)
    {
        var face = Panel(name, parent, anchor, position, size, color);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = ButtonColors;
        var label = UiKit.Label("Label", face.transform, caption, fontSize, _middle, Vector2.zero, size, FontStyle.Bold);
        RectTransform.Of(label.gameObject).Stretch();
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = System.Math.Max(10, (int)(fontSize * 0.6f));
        Frame(button, 6f);
        return button;
    }

    /// <summary>A tick box with its label to the right; the tick shows while it is on.</summary>
    public static Toggle Toggle(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, float width, int fontSize = 24)
    {
        var row = new GameObject(name, parent) { layer = 5 };
        UiKit.Place(row, anchor, position, new Vector2(width, 48f));
        var hit = row.AddComponent<Image>();
        hit.color = new Color(0f, 0f, 0f, 0f);
        var box = Panel("Box", row.transform, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(44f, 44f), new Color(0.92f, 0.92f, 0.86f, 1f));
        RectTransform.Of(box.gameObject).pivot = new Vector2(0f, 0.5f);
        var tick = UiKit.Box("Checkmark", box.transform, new Color(0.2f, 0.42f, 0.16f, 1f), _middle, Vector2.zero, new Vector2(36f, 36f));
        tick.sprite = Shapes.Tick;
        tick.raycastTarget = false;
        var label = UiKit.Label("Label", row.transform, caption, fontSize, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(width - 60f, 48f));
        RectTransform.Of(label.gameObject).pivot = new Vector2(0f, 0.5f);
        label.alignment = TextAnchor.MiddleLeft;
        var toggle = row.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.colors = ButtonColors;
        toggle.graphic = tick;
        Frame(toggle, 4f, box.rectTransform);
        return toggle;
    }

    /// <summary>A horizontal bar 0 to 1: a dark track, a coloured fill and, for one the player drags, a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, bool handle)
    {
        var track = Panel(name, parent, anchor, position, size, new Color(0.02f, 0.03f, 0.02f, 0.8f));
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        slider.colors = ButtonColors;
        var area = UiKit.Group("Fill Area", track.transform);
        var bar = Panel("Fill", area.transform, _middle, Vector2.zero, Vector2.zero, fill);
        var rect = bar.rectTransform;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = new Vector2(0f, 1f);
        rect.sizeDelta = Vector2.zero;
        bar.raycastTarget = false;
        slider.fillRect = rect;
        if (handle)
        {
            var knob = UiKit.Box("Handle", track.transform, Color.white, _middle, Vector2.zero, new Vector2(size.y + 14f, size.y + 14f));
            knob.sprite = Shapes.Disc;
            knob.raycastTarget = false;
            var k = knob.rectTransform;
            k.anchorMin = new Vector2(0f, 0.5f);
            k.anchorMax = new Vector2(0f, 0.5f);
            k.pivot = _middle;
            slider.handleRect = k;
            Frame(slider, 6f);
        }
        else
        {
            slider.interactable = false;
            slider.transition = Transition.None;
        }

        return slider;
    }

    /// <summary>Gives an image the rounded sprite, drawn nine-sliced so its corners keep their size.</summary>
    public static void Round(Image image)
    {
        image.sprite = Shapes.Box;
        image.type = ImageType.Sliced;
    }

    /// <summary>The gold frame around <paramref name="target"/> (or <paramref name="around"/>) while it is under the pointer, selected or pressed.</summary>
    private static void Frame(Selectable target, float margin, RectTransform? around = null) =>
        FocusFrame.Add(target, Shapes.Frame, Focus, margin, around);

    /// <summary>The code-drawn sprites of one world.</summary>
    internal sealed class Sprites
    {
        public Sprite Box { get; } = UiSprites.RoundedBox(14);

        public Sprite Frame { get; } = UiSprites.RoundedFrame(18, 4);

        public Sprite Tick { get; } = UiSprites.Checkmark(64);

        public Sprite Disc { get; } = UiSprites.Disc(64);

        public Sprite Ring { get; } = UiSprites.Ring(256, 30);

        /// <summary>Dark on the left fading to clear on the right, for a shade behind text.</summary>
        public Sprite Fade { get; } = HorizontalFade(0.78f);

        private static Sprite HorizontalFade(float alpha)
        {
            const int width = 128;
            var pixels = new byte[width * 4];
            for (var x = 0; x < width; x++)
            {
                // Clear well before the right edge, so that filtering across the edge brings no dark line.
                var t = MathF.Min(1f, x / (width * 0.9f));
                pixels[(x * 4) + 3] = (byte)MathF.Round(255f * alpha * (1f - (t * t)));
            }

            var texture = new Texture2D(width, 1) { name = "fade" };
            texture.SetPixelData(width, 1, pixels);

            // The end texels are left out, so that filtering never reaches across to the other side.
            return Sprite.Create(texture, new Rect(1, 0, width - 2, 1), new Vector2(0.5f, 0.5f));
        }
    }
}
