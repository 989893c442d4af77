namespace OutpostStrike.Engine.UI;

/// <summary>A clickable element: a click (the primary button pressed and released on it) or Submit while selected runs <see cref="onClick"/>.</summary>
public class Button : Selectable
{
    private UiEvent _onClick = new();

    /// <summary>Persistent calls set up with the scene, then the listeners added in code.</summary>
    public UiEvent onClick
    {
        get => _onClick;
        set => _onClick = value ?? new UiEvent();
    }

    internal override void OnPointerClick()
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            _onClick.Invoke();
        }
    }

    internal override void OnSubmit() => OnPointerClick();
}
