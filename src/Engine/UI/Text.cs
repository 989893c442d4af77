namespace OutpostStrike.Engine.UI;

/// <summary>A line or block of text drawn in the element's rectangle; the font size is in canvas units.</summary>
public class Text : Graphic
{
    private string _text = string.Empty;
    private int _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private FontStyle _fontStyle = FontStyle.Normal;
    private float _lineSpacing = 1f;
    private TextLayout? _layout;

    public Text()
    {
        color = new Color(50f / 255f, 50f / 255f, 50f / 255f, 1f);
    }

    /// <summary>The shown text; null reads back as the empty string.</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = System.Math.Max(0, value);
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => _fontStyle = value;
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    /// <summary>The height the text needs when wrapped to its rectangle's width, in canvas units.</summary>
    public float preferredHeight => GetPreferredHeight(rectTransform.rect.width);

    /// <summary>The height the text needs when wrapped to <paramref name="width"/> canvas units, with the world's text metrics.</summary>
    public float GetPreferredHeight(float width)
    {
        var metrics = World.Current?.FindSystem<UiSystem>()?.TextMetrics ?? UiSystem.Estimate;
        var bold = _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var size = _fontSize;
        _layout ??= new TextLayout();
        _layout.Layout(_text, System.Math.Max(1f, width), c => metrics.Advance(c, size, bold));
        var line = metrics.LineHeight(size, bold);
        return ((_layout.Lines.Count - 1) * line * _lineSpacing) + line;
    }
}
