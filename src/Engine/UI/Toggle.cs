namespace OutpostStrike.Engine.UI;

/// <summary>
/// A tick box: a click or Submit flips <see cref="isOn"/>, its check mark graphic shows while it is on, and
/// <see cref="onValueChanged"/> runs with the new value whenever it really changes.
/// </summary>
public class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _graphic;
    private UiValueEvent<bool> _onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The check mark, shown only while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            Show();
        }
    }

    public UiValueEvent<bool> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiValueEvent<bool>();
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    internal override void OnPointerClick()
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            isOn = !_isOn;
        }
    }

    internal override void OnSubmit() => OnPointerClick();

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }

        _isOn = value;
        Show();
        if (notify)
        {
            _onValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        if (_graphic is not null)
        {
            _graphic.enabled = _isOn;
        }
    }
}
