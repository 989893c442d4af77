namespace OutpostStrike.Engine.UI;

/// <summary>
/// Best fit: the largest font size, from a text's own size down to its smallest, at which the text wrapped at
/// its spaces (no word split) fits a rectangle. A text's width grows with its size, so it is measured once at
/// its own size and laid out in the rectangle's width scaled the other way.
/// </summary>
public static class TextFit
{
    /// <summary>
    /// The size for <paramref name="text"/> in <paramref name="width"/> × <paramref name="height"/>, with
    /// <paramref name="advance"/> and <paramref name="lineHeight"/> measured at <paramref name="maxSize"/> in
    /// the rectangle's units; <paramref name="minSize"/> when not even that fits.
    /// </summary>
    public static int Size(TextLayout layout, string text, int maxSize, int minSize, float width, float height, Func<char, float> advance, float lineHeight, float lineSpacing)
    {
        for (var size = maxSize; size > minSize; size--)
        {
            var f = size / (float)maxSize;
            layout.Layout(text, System.Math.Max(1f, width / f), advance);
            var block = (((layout.Lines.Count - 1) * lineSpacing) + 1f) * lineHeight * f;
            if (!layout.BrokeInsideWord && layout.Width * f <= width + 0.5f && block <= height + 0.5f)
            {
                return size;
            }
        }

        return minSize;
    }

    /// <summary>How many lines of <paramref name="lineHeight"/> (spaced by <paramref name="lineSpacing"/>) fit in <paramref name="height"/>; at least one.</summary>
    public static int LinesThatFit(float lineHeight, float lineSpacing, float height)
    {
        if (lineHeight <= 0f)
        {
            return int.MaxValue;
        }

        var more = (height + 0.5f - lineHeight) / (lineHeight * System.Math.Max(0.01f, lineSpacing));
        return 1 + System.Math.Max(0, (int)System.Math.Floor(more));
    }
}
