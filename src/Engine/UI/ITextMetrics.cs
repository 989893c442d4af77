namespace OutpostStrike.Engine.UI;

/// <summary>The sizes of the font texts are drawn in, in canvas units for a given font size (the renderer's font, or an estimate headless).</summary>
public interface ITextMetrics
{
    float Advance(char c, int fontSize, bool bold);

    float LineHeight(int fontSize, bool bold);
}
