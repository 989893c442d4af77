/*
 * Keeps a value and a handle size, and shows both by setting the handle's anchors along the bar's
 * axis. Drags, navigation keys and the public setter change the value through one method that
 * clamps it, moves the handle and then tells listeners. A scroll view writes the value by the
 * silent path instead, so showing its position does not call back into it.
 */
namespace OutpostStrike.Engine.UI;

/// <summary>
/// A bar whose handle covers <see cref="size"/> of its track at <see cref="value"/> (0 to 1 along its
/// direction): a scroll view's position and how much of its content shows. Pressing or dragging on the track
/// puts the handle's middle under the pointer; a navigation key along its axis moves it a tenth.
/// </summary>
public class Scrollbar : Selectable
{
    private float _value;
    private float _size = 0.2f;
    private SliderDirection _direction = SliderDirection.BottomToTop;
    private RectTransform? _handleRect;
    private UiValueEvent<float> _onValueChanged = new();

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float size
    {
        get => _size;
        set
        {
            if (float.IsFinite(value))
            {
                _size = Mathf.Clamp01(value);
                UpdateVisuals();
            }
        }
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

    public void SetValueWithoutNotify(float input) => Set(input, false);

    internal override bool DragsItself => true;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    internal override void OnPointerDrag(Vector2 screenPoint, Rect screenRect)
    {
        var axis = Axis;
        var length = screenRect.size[axis];
        // Written as a negated comparison so that a NaN length is turned away along with a zero
        // one.
        if (!IsInteractable() || !(MathF.Abs(length) > 1e-6f))
        {
            return;
        }

        // With size 0.2, a pointer at 0.3 of the track gives (0.3 - 0.1) / 0.8 = 0.25. A handle
        // that fills the track has no free room, so the division is skipped.
        var t = (screenPoint[axis] - screenRect.min[axis]) / length;
        var free = 1f - _size;
        var along = free <= 1e-6f ? 0f : Mathf.Clamp01((t - (_size * 0.5f)) / free);
        value = Reversed ? 1f - along : along;
    }

    internal override bool OnMove(Vector2 direction)
    {
        var along = direction[Axis];
        if (along == 0f || !IsInteractable())
        {
            return false;
        }

        value = _value + (MathF.Sign(along) * (Reversed ? -0.1f : 0.1f));
        // True even at an end, where clamping leaves the value unchanged.
        return true;
    }

    private int Axis => _direction.Axis();

    private bool Reversed => _direction.Reversed();

    private void Set(float input, bool notify)
    {
        // NaN equals nothing, so it would get past the equality test below; infinities are clamped
        // to an end.
        if (float.IsNaN(input))
        {
            return;
        }

        var next = Mathf.Clamp01(input);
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
        if (_handleRect is null)
        {
            return;
        }

        var axis = Axis;
        // Value 0.5 with size 0.2 puts the handle from 0.4 to 0.6. The anchors across the axis
        // keep their values.
        var start = (Reversed ? 1f - _value : _value) * (1f - _size);
        var min = _handleRect.anchorMin;
        var max = _handleRect.anchorMax;
        min[axis] = start;
        max[axis] = start + _size;
        _handleRect.anchorMin = min;
        _handleRect.anchorMax = max;
    }
}
