namespace OutpostStrike.Engine.UI;

/// <summary>
/// Breaks a text into lines that fit a width: at line feeds, else at the last space that fits, else (a word
/// longer than the line) between characters. Reuses its line list, so laying out every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Whether a word longer than the line had to be split between characters.</summary>
    public bool BrokeInsideWord { get; private set; }

    /// <summary>Lays out <paramref name="text"/>; <paramref name="advance"/> gives a character's width in pixels.</summary>
    public void Layout(string text, float maxWidth, Func<char, float> advance)
    {
        _lines.Clear();
        Width = 0f;
        BrokeInsideWord = false;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                Add(start, i - start, width);
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            if (c == '\r')
            {
                continue;
            }

            var w = advance(c);
            if (width + w > maxWidth && i > start)
            {
                if (c == ' ')
                {
                    // The space that overflows ends the line and is dropped.
                    Add(start, i - start, width);
                    start = i + 1;
                    width = 0f;
                    lastSpace = -1;
                    continue;
                }

                if (lastSpace >= start)
                {
                    // Break at the last space; the space itself is dropped.
                    Add(start, lastSpace - start, widthAtSpace);
                    width -= widthAtSpace + advance(' ');
                    start = lastSpace + 1;
                }
                else
                {
                    Add(start, i - start, width);
                    start = i;
                    width = 0f;
                    BrokeInsideWord = true;
                }

                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }

            width += w;
        }

        Add(start, text.Length - start, width);
    }

    private void Add(int start, int length, float width)
    {
        _lines.Add(new TextLine(start, length, width));
        Width = Math.Max(Width, width);
    }
}
