namespace OutpostStrike.Engine.UI;

/// <summary>Text sizes without a font: every character a little over half the font size wide, lines 1.17 font sizes apart.</summary>
public sealed class EstimatedTextMetrics : ITextMetrics
{
    public float Advance(char c, int fontSize, bool bold) => fontSize * (c == ' ' ? 0.32f : bold ? 0.6f : 0.55f);

    public float LineHeight(int fontSize, bool bold) => fontSize * 1.17f;
}
