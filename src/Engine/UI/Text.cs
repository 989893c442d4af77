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
    private string? _fitText;
    private float _fitWidth;
    private float _fitHeight;
    private int _fitMax;
    private int _fitMin;
    private int _fitSize;
    private float _fitLine;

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

    /// <summary>Shrink the text (from <see cref="fontSize"/> down to <see cref="resizeTextMinSize"/>) until it fits its rectangle without splitting a word.</summary>
    public bool resizeTextForBestFit { get; set; }

    /// <summary>The smallest size best fit goes down to.</summary>
    public int resizeTextMinSize { get; set; } = 10;

    /// <summary>
    /// The size the text is drawn at in a <paramref name="width"/> × <paramref name="height"/> rectangle, with
    /// <paramref name="advance"/> and <paramref name="lineHeight"/> measured at <see cref="fontSize"/> in the
    /// rectangle's units: <see cref="fontSize"/> itself unless best fit shrinks it. The answer is kept until the
    /// text, the rectangle or the sizes change, so asking every frame costs nothing.
    /// </summary>
    public int DrawnFontSize(float width, float height, Func<char, float> advance, float lineHeight)
    {
        if (!resizeTextForBestFit || resizeTextMinSize >= _fontSize)
        {
            return _fontSize;
        }

        if (!ReferenceEquals(_fitText, _text) || _fitWidth != width || _fitHeight != height || _fitMax != _fontSize || _fitMin != resizeTextMinSize || _fitLine != lineHeight)
        {
            _layout ??= new TextLayout();
            _fitSize = TextFit.Size(_layout, _text, _fontSize, resizeTextMinSize, width, height, advance, lineHeight, _lineSpacing);
            (_fitText, _fitWidth, _fitHeight, _fitMax, _fitMin, _fitLine) = (_text, width, height, _fontSize, resizeTextMinSize, lineHeight);
        }

        return _fitSize;
    }

    /// <summary>The size the text is drawn at in its own rectangle, with the world's text metrics (canvas units).</summary>
    public int DrawnFontSize()
    {
        var metrics = World.Current?.FindSystem<UiSystem>()?.TextMetrics ?? UiSystem.Estimate;
        var bold = _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var size = _fontSize;
        var rect = rectTransform.rect;
        return DrawnFontSize(rect.width, rect.height, c => metrics.Advance(c, size, bold), metrics.LineHeight(size, bold));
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
