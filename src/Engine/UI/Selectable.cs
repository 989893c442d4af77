namespace OutpostStrike.Engine.UI;

/// <summary>
/// A UI element the pointer, the keys and a gamepad work: it is interactable unless its flag or a
/// <see cref="CanvasGroup"/> above it says otherwise, and it tints its target graphic (by default the graphic
/// on its own object) with the <see cref="ColorBlock"/> colour of its state. A non-interactable element shows
/// the disabled colour and takes no clicks, and it still blocks the pointer for whatever lies below it. The
/// keys move the selection between selectables (<see cref="navigation"/>) and Submit presses the selected one.
/// </summary>
public class Selectable : Behaviour
{
    private bool _interactable = true;
    private Transition _transition = Transition.ColorTint;
    private ColorBlock _colors = ColorBlock.defaultColorBlock;
    private Graphic? _targetGraphic;
    private Navigation _navigation = Navigation.defaultNavigation;

    [NonSerialized]
    internal bool PointerInside;

    [NonSerialized]
    internal bool PointerDown;

    [NonSerialized]
    internal bool IsSelected;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public Transition transition
    {
        get => _transition;
        set => _transition = value;
    }

    public ColorBlock colors
    {
        get => _colors;
        set => _colors = value;
    }

    public Navigation navigation
    {
        get => _navigation;
        set => _navigation = value;
    }

    /// <summary>The graphic this element tints; the graphic on its own object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            Unlink();
            _targetGraphic = value;
            if (isActiveAndEnabled)
            {
                Link();
            }
        }
    }

    /// <summary>The element's rectangle, added when it has none.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>
    /// Disabled when not interactable, pressed while the primary button that went down on it is held,
    /// highlighted under the pointer, selected when the keys chose it.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : PointerDown ? SelectionState.Pressed
        : PointerInside ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Makes this the selected element of the world's UI (as the keys would).</summary>
    public void Select() => UiSystem.Current.SetSelected(this);

    /// <summary>The colour laid over the target graphic now (white with no tint transition).</summary>
    public Color CurrentTint => _transition == Transition.ColorTint ? _colors.For(currentSelectionState) : Color.white;

    /// <summary>Own flag and every enabled canvas group above (up to one that ignores its parents) allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
        {
            return false;
        }

        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled)
            {
                continue;
            }

            if (!group.interactable)
            {
                return false;
            }

            if (group.ignoreParentGroups)
            {
                break;
            }
        }

        return true;
    }

    protected internal override void Awake()
    {
        RectTransform.Of(gameObject);
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        Link();
        UiSystem.Current.AddSelectable(this);
    }

    protected internal override void OnDisable()
    {
        Unlink();
        PointerInside = false;
        PointerDown = false;
        if (World.Current?.FindSystem<UiSystem>() is { } ui)
        {
            ui.RemoveSelectable(this);
        }
    }

    /// <summary>The primary button went down and came up again on this element.</summary>
    internal virtual void OnPointerClick()
    {
    }

    /// <summary>The primary button went down on this element, or moved while held after that.</summary>
    internal virtual void OnPointerDrag(Vector2 screenPoint, Rect screenRect)
    {
    }

    /// <summary>True for elements that follow the pointer while pressed (a slider's handle), so a drag is theirs, not a scroll view's.</summary>
    internal virtual bool DragsItself => false;

    /// <summary>Submit (Return, Space, the gamepad's A) while selected.</summary>
    internal virtual void OnSubmit()
    {
    }

    /// <summary>A navigation key while selected; true when the element used it itself (a slider's value), so the selection stays.</summary>
    internal virtual bool OnMove(Vector2 direction) => false;

    private void Link()
    {
        if (_targetGraphic is not null)
        {
            _targetGraphic.TintSource = this;
        }
    }

    private void Unlink()
    {
        if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintSource, this))
        {
            _targetGraphic.TintSource = null;
        }
    }
}
