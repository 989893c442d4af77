namespace OutpostStrike.Engine.UI;

/// <summary>
/// A view onto content larger than itself: dragging with the primary button (see <see cref="UiSystem"/>) and
/// the wheel move <see cref="content"/> inside <see cref="viewport"/> (its own rectangle when unset; give it a
/// <see cref="RectMask2D"/> to hide what lies outside). At the ends the content stops, springs back or moves
/// freely (<see cref="movementType"/>); let go while moving, it glides on and slows down
/// (<see cref="inertia"/>). Scroll bars show and set the position. Motion runs on unscaled time, so a view
/// on a pause panel scrolls too.
/// </summary>
public class ScrollRect : Behaviour
{
    private UiValueEvent<Vector2> _onValueChanged = new();
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previous;
    private Vector2 _previousSize;
    private bool _hasPrevious;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic end takes to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>The content's speed, in its parent's units per second.</summary>
    public Vector2 velocity { get; set; }

    public Scrollbar? horizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => Link(ref _horizontalScrollbar, value, 0);
    }

    public Scrollbar? verticalScrollbar
    {
        get => _verticalScrollbar;
        set => Link(ref _verticalScrollbar, value, 1);
    }

    /// <summary>Runs with the normalised position whenever the content moves.</summary>
    public UiValueEvent<Vector2> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiValueEvent<Vector2>();
    }

    /// <summary>Where the view is, per axis 0 to 1: 0 shows the left or bottom end, 1 the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            SetNormalized(0, value.x);
            SetNormalized(1, value.y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Whether the pointer is dragging the content now.</summary>
    public bool isDragging => _dragging;

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => velocity = Vector2.zero;

    internal void OnBeginDrag(Vector2 screenPoint)
    {
        if (content is null)
        {
            return;
        }

        _dragging = true;
        _pointerStart = screenPoint;
        _contentStart = content.anchoredPosition;
        velocity = Vector2.zero;
    }

    internal void OnDrag(Vector2 screenPoint)
    {
        if (!_dragging || content is null)
        {
            return;
        }

        var scale = ParentScale();
        var moved = screenPoint - _pointerStart;
        var position = _contentStart + new Vector2(moved.x / scale.x, moved.y / scale.y);
        var now = content.anchoredPosition;
        position = Restrict(position, now);
        var offset = Offset(position - now);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = ViewSize(scale);
            position.x -= RubberDelta(offset.x, view.x);
            position.y -= RubberDelta(offset.y, view.y);
        }

        SetContent(position);
    }

    internal void OnEndDrag(Vector2 screenPoint) => _dragging = false;

    /// <summary>The wheel: up shows what lies above. The content stops at the ends.</summary>
    internal void OnScroll(Vector2 wheel)
    {
        if (content is null)
        {
            return;
        }

        var delta = new Vector2(wheel.x, -wheel.y);
        if (vertical && !horizontal)
        {
            // A vertical view takes a sideways wheel as its own.
            delta = new Vector2(0f, MathF.Abs(delta.x) > MathF.Abs(delta.y) ? delta.x : delta.y);
        }
        else if (horizontal && !vertical)
        {
            delta = new Vector2(MathF.Abs(delta.y) > MathF.Abs(delta.x) ? delta.y : delta.x, 0f);
        }

        var now = content.anchoredPosition;
        var position = Restrict(now + (delta * scrollSensitivity), now);
        if (movementType != MovementType.Unrestricted)
        {
            position += Offset(position - now);
        }

        velocity = Vector2.zero;
        SetContent(position);
    }

    protected internal override void OnEnable()
    {
        _hasPrevious = false;
        UpdateBars();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.zero;
    }

    protected internal override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        var offset = Offset(Vector2.zero);
        var position = content.anchoredPosition;
        if (!_dragging && (offset != Vector2.zero || velocity != Vector2.zero) && dt > 0f)
        {
            var speed = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    var v = speed[axis];
                    var target = position[axis] + offset[axis];
                    position[axis] = Mathf.SmoothDamp(position[axis], target, ref v, MathF.Max(0.01f, elasticity), float.PositiveInfinity, dt);
                    if (MathF.Abs(position[axis] - target) < 0.5f)
                    {
                        position[axis] = target;
                        v = 0f;
                    }

                    speed[axis] = v;
                }
                else if (inertia)
                {
                    var v = speed[axis] * MathF.Pow(decelerationRate, dt);
                    speed[axis] = MathF.Abs(v) < 1f ? 0f : v;
                    position[axis] += speed[axis] * dt;
                }
                else
                {
                    speed[axis] = 0f;
                }
            }

            velocity = speed;
            position = Restrict(position, content.anchoredPosition);
            if (movementType == MovementType.Clamped)
            {
                var over = Offset(position - content.anchoredPosition);
                position += over;
                velocity = new Vector2(over.x != 0f ? 0f : velocity.x, over.y != 0f ? 0f : velocity.y);
            }

            SetContent(position);
        }

        if (_dragging && inertia && dt > 0f && _hasPrevious)
        {
            var now = (content.anchoredPosition - _previous) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }

        // The bars follow the content's position and its size (a text that grows changes the handle).
        var current = content.anchoredPosition;
        var size = content.sizeDelta;
        if (!_hasPrevious || current != _previous || size != _previousSize)
        {
            UpdateBars();
            if (_hasPrevious && current != _previous)
            {
                _onValueChanged.Invoke(normalizedPosition);
            }
        }

        _previous = current;
        _previousSize = size;
        _hasPrevious = true;
    }

    private Vector2 Restrict(Vector2 position, Vector2 now) => new(horizontal ? position.x : now.x, vertical ? position.y : now.y);

    private void SetContent(Vector2 position)
    {
        if (content is not null && content.anchoredPosition != position)
        {
            content.anchoredPosition = position;
        }
    }

    private static int Width => UiLayout.CurrentScreen().Width;

    private static int Height => UiLayout.CurrentScreen().Height;

    private Rect ViewRect() => UiLayout.ScreenRect((viewport ?? RectTransform.Of(gameObject)).transform, Width, Height);

    /// <summary>Screen pixels per unit of the content's parent (what anchored positions count in).</summary>
    private Vector2 ParentScale()
    {
        var parent = content?.transform.parent;
        if (parent is null)
        {
            return Vector2.one;
        }

        var k = UiLayout.ScreenScale(parent, Width, Height);
        return new Vector2(MathF.Abs(k.x) > 1e-6f ? k.x : 1f, MathF.Abs(k.y) > 1e-6f ? k.y : 1f);
    }

    private Vector2 ViewSize(Vector2 scale)
    {
        var view = ViewRect();
        return new Vector2(view.width / scale.x, view.height / scale.y);
    }

    /// <summary>
    /// How far (in the parent's units) the content moved by <paramref name="delta"/> must go back to lie within its
    /// ends. Content smaller than the view counts as the view's size, grown about its pivot.
    /// </summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (content is null || movementType == MovementType.Unrestricted)
        {
            return Vector2.zero;
        }

        var view = ViewRect();
        var box = UiLayout.ScreenRect(content.transform, Width, Height);
        var scale = ParentScale();
        var result = Vector2.zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 && !horizontal) || (axis == 1 && !vertical))
            {
                continue;
            }

            var (min, max) = Span(box, view, axis, delta[axis] * scale[axis]);
            var off = min > view.min[axis] ? view.min[axis] - min : max < view.max[axis] ? view.max[axis] - max : 0f;
            result[axis] = MathF.Abs(off) < 1e-3f ? 0f : off / scale[axis];
        }

        return result;
    }

    private (float Min, float Max) Span(Rect box, Rect view, int axis, float shift)
    {
        var min = box.min[axis] + shift;
        var max = box.max[axis] + shift;
        var excess = view.size[axis] - box.size[axis];
        if (excess > 0f && content is not null)
        {
            min -= excess * content.pivot[axis];
            max += excess * (1f - content.pivot[axis]);
        }

        return (min, max);
    }

    private float Normalized(int axis)
    {
        if (content is null)
        {
            return 0f;
        }

        var view = ViewRect();
        var box = UiLayout.ScreenRect(content.transform, Width, Height);
        var room = box.size[axis] - view.size[axis];
        if (room <= 1e-3f)
        {
            return view.min[axis] > box.min[axis] ? 1f : 0f;
        }

        return (view.min[axis] - box.min[axis]) / room;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null || !float.IsFinite(value))
        {
            return;
        }

        var view = ViewRect();
        var box = UiLayout.ScreenRect(content.transform, Width, Height);
        var room = box.size[axis] - view.size[axis];
        var wanted = view.min[axis] - (value * room);
        var move = (wanted - box.min[axis]) / ParentScale()[axis];
        if (MathF.Abs(move) < 1e-4f)
        {
            return;
        }

        var position = content.anchoredPosition;
        position[axis] += move;
        SetContent(position);
        velocity = Vector2.zero;
        UpdateBars();
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    private void UpdateBars()
    {
        if (content is null)
        {
            return;
        }

        var view = ViewRect();
        var box = UiLayout.ScreenRect(content.transform, Width, Height);
        Bar(_horizontalScrollbar, view, box, 0);
        Bar(_verticalScrollbar, view, box, 1);
    }

    private void Bar(Scrollbar? bar, Rect view, Rect box, int axis)
    {
        if (bar is null)
        {
            return;
        }

        bar.size = box.size[axis] <= 0f ? 1f : Mathf.Clamp01(view.size[axis] / box.size[axis]);
        bar.SetValueWithoutNotify(Normalized(axis));
    }

    private void Link(ref Scrollbar? field, Scrollbar? bar, int axis)
    {
        field = bar;
        bar?.onValueChanged.AddListener(axis == 0 ? v => horizontalNormalizedPosition = v : v => verticalNormalizedPosition = v);
        UpdateBars();
    }
}
