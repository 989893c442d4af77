/*
 * Pairs raylib keys with the engine's key codes in one table that serves two kinds of lookup.
 * RaylibInputSource walks Keys every frame to ask which keys are held, and calls CodeOf to
 * translate the presses it takes from raylib's queue. Both views come from Build, so a key added
 * there works for holding and for tapping alike.
 */
using OutpostStrike.Engine;
using Raylib_cs;

namespace OutpostStrike.Desktop.Input;

/// <summary>Which raylib key is which of our key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above _byKey: static initializers run in textual order, and the dictionary is
    /// built from this array.
    /// </summary>
    public static readonly (KeyboardKey Key, KeyCode Code)[] Keys = Build();

    /// <summary>
    /// ToDictionary throws on a repeated raylib key, which would make the whole class fail to
    /// initialize. Each raylib key may therefore appear once in Build, while several keys may share
    /// one code.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> _byKey = Keys.ToDictionary(k => k.Key, k => k.Code);

    /// <summary>Our code for a raylib key, or <see cref="KeyCode.None"/> for a key the game does not know.</summary>
    public static KeyCode CodeOf(KeyboardKey key) => _byKey.GetValueOrDefault(key, KeyCode.None);

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var map = new List<(KeyboardKey, KeyCode)>();
        // The loops rely on both enums numbering these runs consecutively and in the same order: i
        // = 2 pairs KeyboardKey.A + 2 with KeyCode.A + 2, which is C on both sides. Reordering
        // either enum would silently shift the mapping.
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, KeyCode.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            // The digit row and the keypad get separate codes, so the game can tell them apart.
            map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            map.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }

        // These keys form no common run and some names differ between the enums (Enter and Return,
        // Grave and BackQuote), so each pair is written out.
        map.AddRange(
        [
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.Pause, KeyCode.Pause),
            (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod),
            (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply),
            (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
        ]);
        return map.ToArray();
    }
}
