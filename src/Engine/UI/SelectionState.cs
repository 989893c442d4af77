namespace OutpostStrike.Engine.UI;

/// <summary>The visual state of a <see cref="Selectable"/>, chosen by the pointer and the interactable flag.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Disabled = 4,
}
