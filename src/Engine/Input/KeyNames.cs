/*
 * Translates key names into key codes through a table that is filled once, when the class is first
 * used, and only read afterwards.
 */
namespace OutpostStrike.Engine;

/// <summary>Key names as game code writes them ("a", "w", "space", "escape", "up", "left shift", "joystick button 0", ...).</summary>
internal static class KeyNames
{
    private static readonly Dictionary<string, KeyCode> _byName = Build();

    /// <summary>
    /// Matching is ordinal, so "a" is found but "A" throws, as does any other name missing from the
    /// table.
    /// </summary>
    public static KeyCode Parse(string name) => _byName.TryGetValue(name, out var key) ? key
        : throw new ArgumentException("Input Key named: " + name + " is unknown", nameof(name));

    private static Dictionary<string, KeyCode> Build()
    {
        var map = new Dictionary<string, KeyCode>(StringComparer.Ordinal);
        for (var c = 'a'; c <= 'z'; c++)
        {
            // The cast needs KeyCode's letter members to have the values of the lowercase
            // characters, 97 for 'a' up to 122 for 'z'.
            map[c.ToString()] = (KeyCode)c;
        }

        for (var d = 0; d <= 9; d++)
        {
            map[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + d;
        }

        map["space"] = KeyCode.Space;
        map["escape"] = KeyCode.Escape;
        map["return"] = KeyCode.Return;
        // "return" and "enter" are different keys: the main one and the keypad one.
        map["enter"] = KeyCode.KeypadEnter;
        map["tab"] = KeyCode.Tab;
        map["backspace"] = KeyCode.Backspace;
        map["up"] = KeyCode.UpArrow;
        map["down"] = KeyCode.DownArrow;
        map["left"] = KeyCode.LeftArrow;
        map["right"] = KeyCode.RightArrow;
        map["left shift"] = KeyCode.LeftShift;
        map["right shift"] = KeyCode.RightShift;
        map["left ctrl"] = KeyCode.LeftControl;
        map["right ctrl"] = KeyCode.RightControl;
        map["left alt"] = KeyCode.LeftAlt;
        map["right alt"] = KeyCode.RightAlt;
        // Covers "joystick button 0" to "joystick button 19"; the codes must be consecutive from
        // JoystickButton0.
        for (var b = 0; b < 20; b++)
        {
            map["joystick button " + b.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.JoystickButton0 + b;
        }
        return map;
    }
}
