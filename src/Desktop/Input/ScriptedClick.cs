using System.Globalization;

namespace OutpostStrike.Desktop.Input;

/// <summary>A click asked for on the command line: window pixel (origin top left) and the frame it is pressed in.</summary>
public readonly record struct ScriptedClick(int X, int Y, int Frame)
{
    /// <summary>Reads "X,Y@FRAME" (for example "640,360@90"); false for anything else.</summary>
    public static bool TryParse(string? text, out ScriptedClick click)
    {
        click = default;
        var at = (text ?? string.Empty).Split('@');
        var xy = at[0].Split(',');
        if (at.Length != 2 || xy.Length != 2
            || !int.TryParse(xy[0], NumberStyles.None, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(xy[1], NumberStyles.None, CultureInfo.InvariantCulture, out var y)
            || !int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || frame < 1)
        {
            return false;
        }

        click = new ScriptedClick(x, y, frame);
        return true;
    }
}
