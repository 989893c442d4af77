namespace OutpostStrike.Engine.UI;

/// <summary>The visual state of a <see cref="Selectable"/>, chosen by the pointer, the keyboard selection and the interactable flag.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,

    /// <summary>Chosen with the keys or a gamepad (see <see cref="UiSystem.selected"/>); Submit presses it.</summary>
    Selected = 3,
    Disabled = 4,
}
