namespace OutpostStrike.Engine.UI;

/// <summary>How a <see cref="Selectable"/> shows its state on its target graphic.</summary>
public enum Transition
{
    None = 0,

    /// <summary>The target graphic's colour is multiplied by the state's colour of the <see cref="ColorBlock"/>.</summary>
    ColorTint = 1,
}
