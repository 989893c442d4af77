namespace OutpostStrike.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers when asked) shown by
/// a fill rectangle and a handle, set from code or by dragging with the primary button.
/// <see cref="onValueChanged"/> runs only when the stored value really changes.
/// </summary>
public class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private UiValueEvent<float> _onValueChanged = new();

    public float minValue
    {
        get => _minValue;
        set
        {
            if (float.IsFinite(value) && value != _minValue)
            {
                _minValue = value;
                Set(_value, true);
                UpdateVisuals();
            }
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            if (float.IsFinite(value) && value != _maxValue)
            {
                _maxValue = value;
                Set(_value, true);
                UpdateVisuals();
            }
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            if (value != _wholeNumbers)
            {
                _wholeNumbers = value;
                Set(_value, true);
                UpdateVisuals();
            }
        }
    }

    /// <summary>The value, clamped to the range (and rounded for whole numbers); setting it to what it is runs no event.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value's position in the range, 0 to 1 (0 for an empty range).</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle stretched from the start to the value along the direction.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle anchored at the value along the direction.</summary>
    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public UiValueEvent<float> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiValueEvent<float>();
    }

    /// <summary>Sets the value without running <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    internal override void OnPointerDrag(Vector2 screenPoint, Rect screenRect)
    {
        if (!IsInteractable())
        {
            return;
        }

        var axis = Axis;
        var length = screenRect.size[axis];
        if (!(MathF.Abs(length) > 1e-6f))
        {
            return;
        }

        var t = Mathf.Clamp01((screenPoint[axis] - screenRect.min[axis]) / length);
        normalizedValue = Reversed ? 1f - t : t;
    }

    internal override bool DragsItself => true;

    /// <summary>Along its own axis a navigation key moves the value a tenth of the range (one step for whole numbers).</summary>
    internal override bool OnMove(Vector2 direction)
    {
        var along = direction[Axis];
        if (along == 0f || !IsInteractable())
        {
            return false;
        }

        var step = _wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        value = _value + (MathF.Sign(along) * (Reversed ? -step : step));
        return true;
    }

    private int Axis => _direction.Axis();

    private bool Reversed => _direction.Reversed();

    private float Clamp(float input)
    {
        var v = _wholeNumbers ? Mathf.Round(input) : input;
        return Mathf.Clamp(v, _minValue, _maxValue);
    }

    private void Set(float input, bool notify)
    {
        if (float.IsNaN(input))
        {
            return;
        }

        var next = Clamp(input);
        if (next == _value)
        {
            return;
        }

        _value = next;
        UpdateVisuals();
        if (notify)
        {
            _onValueChanged.Invoke(next);
        }
    }

    private void UpdateVisuals()
    {
        var axis = Axis;
        var n = normalizedValue;
        if (_fillRect is not null)
        {
            var min = _fillRect.anchorMin;
            var max = _fillRect.anchorMax;
            min[axis] = Reversed ? 1f - n : 0f;
            max[axis] = Reversed ? 1f : n;
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }

        if (_handleRect is not null)
        {
            var min = _handleRect.anchorMin;
            var max = _handleRect.anchorMax;
            min[axis] = max[axis] = Reversed ? 1f - n : n;
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }
}
