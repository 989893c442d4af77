/*
 * Holds one colour per selection state plus a shared multiplier, and resolves a state to its final
 * tint through For. Equality is by value: the operators go through the typed Equals, and the hash
 * code draws on the same fields.
 */
namespace OutpostStrike.Engine.UI;

/// <summary>The tint of a <see cref="Selectable"/>'s target graphic in each state, times a multiplier.</summary>
[Serializable]
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    /// <summary>
    /// Zero in a default(ColorBlock), which scales the tint to nothing; defaultColorBlock sets it
    /// to 1.
    /// </summary>
    public float colorMultiplier;

    /// <summary>White when idle, slightly darker under the pointer, when selected and when pressed, grey and half transparent when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f, 1f),
        pressedColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 1f),
        selectedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f, 1f),
        disabledColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 0.5f),
        colorMultiplier = 1f,
    };

    /// <summary>The colour of one state, multiplier applied.</summary>
    public readonly Color For(SelectionState state)
    {
        // A state without its own arm falls back to normalColor instead of throwing.
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        return c * colorMultiplier;
    }

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, unlike the == operator, so a NaN multiplier alone
    /// does not make a block differ from its copy.
    /// </summary>
    public readonly bool Equals(ColorBlock other) =>
        normalColor.Equals(other.normalColor) && highlightedColor.Equals(other.highlightedColor) && pressedColor.Equals(other.pressedColor)
        && selectedColor.Equals(other.selectedColor) && disabledColor.Equals(other.disabledColor) && colorMultiplier.Equals(other.colorMultiplier);

    public override readonly bool Equals(object? obj) => obj is ColorBlock other && Equals(other);

    /// <summary>
    /// Combines the same fields Equals compares, so equal blocks hash alike; a new field belongs in
    /// both.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, selectedColor, disabledColor, colorMultiplier);

    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);

    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
