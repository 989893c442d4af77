namespace OutpostStrike.Engine.UI;

/// <summary>A line or block of text drawn in the element's rectangle; the font size is in canvas units.</summary>
public class Text : Graphic
{
    private string _text = string.Empty;
    private int _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private FontStyle _fontStyle = FontStyle.Normal;
    private float _lineSpacing = 1f;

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
}
