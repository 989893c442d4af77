namespace OutpostStrike.Engine.UI;

/// <summary>
/// The world's UI service: the enabled canvases, the pointer and the keyboard selection. Each frame, after
/// input is polled, it finds the element under the pointer (<see cref="UiLayout.Raycast"/>), highlights its
/// selectable, and turns the primary button (Mouse0) into presses, drags and clicks: a click needs the button
/// to go down and come up over the same interactable element. Other buttons are ignored. A press that moves
/// further than <see cref="DragThreshold"/> inside a <see cref="ScrollRect"/> drags the scroll view instead
/// (and clicks nothing); the wheel scrolls the scroll view under the pointer.
/// While the pointer is not locked, the arrows, W/A/S/D and the left stick move the selection (<see cref="selected"/>),
/// Tab walks it in reading order, and Return, Space or the gamepad's A presses the selected element. The
/// first navigation key selects the element a panel offers first (<see cref="AddFirstSelected"/>), else the
/// first in reading order; when a key press opens another panel, the selection moves there, and when that
/// panel closes it comes back to where it was. Moving the pointer onto another element, or clicking, hands
/// over to the pointer.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    /// <summary>Pixels a press must move before it becomes a scroll view's drag.</summary>
    public const float DragThreshold = 10f;

    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;

    /// <summary>How many lost selections are remembered.</summary>
    private const int MaxLeft = 8;

    private readonly List<Canvas> _enabled = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<Selectable> _firstChoices = new();

    /// <summary>Selections the keys lost to a panel that opened over them or hid them, latest last; they come back when it closes.</summary>
    private readonly List<Selectable> _left = new();
    private int _sequence;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private Selectable? _selected;
    private ScrollRect? _scrollCandidate;
    private ScrollRect? _dragging;
    private Vector2 _pressPoint;
    private Vector2 _lastPointer;
    private bool _hoverSuppressed;
    private Vector2 _heldDirection;
    private float _repeatIn;
    private bool _keyboard;
    private bool _dropped;

    /// <summary>The world's UI service (made on first use).</summary>
    public static UiSystem Current => World.Require().GetSystem<UiSystem>();

    /// <summary>The enabled root canvases in drawing order: ascending sorting order, ties in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Sort();
            return _sorted;
        }
    }

    /// <summary>The selectable under the pointer after this frame's pointer pass.</summary>
    public Selectable? Hovered => Usable(_hovered) ? _hovered : null;

    /// <summary>The selectable the primary button went down on, while the button is held.</summary>
    public Selectable? Pressed => Usable(_pressed) ? _pressed : null;

    /// <summary>The element the keys have chosen (Submit presses it), or null; it is cleared when it can no longer be reached.</summary>
    public Selectable? selected => Usable(_selected) ? _selected : null;

    internal static readonly ITextMetrics Estimate = new EstimatedTextMetrics();

    /// <summary>Sizes of the drawn font, for laying out texts (the renderer puts its own; an estimate until then).</summary>
    public ITextMetrics TextMetrics { get; set; } = Estimate;

    /// <summary>False stops the keys and the gamepad from moving the selection and pressing it.</summary>
    public bool sendNavigationEvents { get; set; } = true;

    /// <summary>The top-most graphic under a screen point, with the current screen size.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => UiLayout.Raycast(Canvases, screenPoint, World.App.ScreenWidth, World.App.ScreenHeight);

    internal void Add(Canvas canvas)
    {
        canvas.EnableSequence = ++_sequence;
        _enabled.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _enabled.Remove(canvas);

    internal void AddSelectable(Selectable selectable) => _selectables.Add(selectable);

    internal void RemoveSelectable(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (ReferenceEquals(_selected, selectable))
        {
            Leave(selectable);
            SetSelected(null);
            _dropped = true;
        }
    }

    /// <summary>
    /// Offers <paramref name="selectable"/> as what the keys choose first when nothing is selected (a panel's main
    /// button); of those offered and reachable, the last offered wins, else the first in reading order.
    /// </summary>
    public void AddFirstSelected(Selectable selectable)
    {
        _firstChoices.Remove(selectable);
        _firstChoices.Add(selectable);
    }

    public void RemoveFirstSelected(Selectable selectable) => _firstChoices.Remove(selectable);

    /// <summary>Selects <paramref name="selectable"/> (null: nothing).</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (ReferenceEquals(selectable, _selected))
        {
            return;
        }

        if (_selected is not null)
        {
            _selected.IsSelected = false;
        }

        _selected = selectable;
        if (selectable is not null)
        {
            selectable.IsSelected = true;
        }
    }

    protected internal override void EarlyFrame()
    {
        if (_enabled.Count == 0 && _hovered is null && _pressed is null && _selected is null && _dragging is null)
        {
            return;
        }

        var input = World.Input;
        var point = input.MousePosition;
        var width = World.App.ScreenWidth;
        var height = World.App.ScreenHeight;
        var canvases = Canvases;
        var hit = UiLayout.Raycast(canvases, point, width, height);
        var moved = (point - _lastPointer).sqrMagnitude > 0.25f;
        _lastPointer = point;
        if (moved || input.Down(KeyCode.Mouse0))
        {
            _hoverSuppressed = false;
            _keyboard = false;
        }

        var over = hit is null || _hoverSuppressed ? null : UiLayout.FindHandler(hit);
        Hover(over);
        Pointer(input, point, hit, over, width, height);
        if (hit is not null && input.ScrollDelta.sqrMagnitude > 0f && _dragging is null)
        {
            UiLayout.FindInParents<ScrollRect>(hit)?.OnScroll(input.ScrollDelta);
        }

        Navigate(input, canvases, width, height);
    }

    protected internal override void SceneUnloaded()
    {
        if (!Usable(_hovered))
        {
            _hovered = null;
        }

        if (!Usable(_pressed))
        {
            _pressed = null;
        }

        if (!Usable(_selected))
        {
            SetSelected(null);
        }

        _selectables.RemoveAll(s => !EngineObject.Alive(s));
        _firstChoices.RemoveAll(s => !EngineObject.Alive(s));
        _left.Clear();
        _scrollCandidate = null;
        _dragging = null;

        // A new scene starts with nothing selected; the keys pick its first choice when next pressed.
        _dropped = false;
        _keyboard = false;
    }

    private void Pointer(InputState input, Vector2 point, Graphic? hit, Selectable? over, int width, int height)
    {
        if (input.Down(KeyCode.Mouse0))
        {
            Release();
            EndScrollDrag(point);
            SetSelected(null);
            _left.Clear();
            _pressPoint = point;
            _scrollCandidate = hit is null ? null : UiLayout.FindInParents<ScrollRect>(hit);
            if (over is not null && over.IsInteractable())
            {
                _pressed = over;
                over.PointerDown = true;
                Drag(over, point, width, height);
            }
        }
        else if (input.Held(KeyCode.Mouse0))
        {
            if (_dragging is not null)
            {
                if (Usable(_dragging))
                {
                    _dragging.OnDrag(point);
                }
                else
                {
                    _dragging = null;
                }
            }
            else if (_pressed is not null && !Usable(_pressed))
            {
                Release();
            }
            else if (_pressed is not null && _pressed.DragsItself)
            {
                Drag(_pressed, point, width, height);
            }
            else if (_scrollCandidate is not null && Usable(_scrollCandidate) && (point - _pressPoint).magnitude >= DragThreshold)
            {
                // The press became a drag of the scroll view: the element under it is not clicked.
                Release();
                _dragging = _scrollCandidate;
                _scrollCandidate = null;
                _dragging.OnBeginDrag(_pressPoint);
                _dragging.OnDrag(point);
            }
        }

        if (input.Up(KeyCode.Mouse0))
        {
            var pressed = _pressed;
            Release();
            EndScrollDrag(point);
            _scrollCandidate = null;
            if (pressed is not null && ReferenceEquals(pressed, over) && Usable(pressed) && pressed.IsInteractable())
            {
                pressed.OnPointerClick();
            }
        }
    }

    private void EndScrollDrag(Vector2 point)
    {
        if (_dragging is not null)
        {
            if (Usable(_dragging))
            {
                _dragging.OnEndDrag(point);
            }

            _dragging = null;
        }
    }

    private void Navigate(InputState input, IReadOnlyList<Canvas> canvases, int width, int height)
    {
        var lost = _dropped || (_selected is not null && !(Usable(_selected) && UiNavigation.Reachable(_selected, canvases, width, height)));
        _dropped = false;
        if (_selected is not null && lost)
        {
            Leave(_selected);
            SetSelected(null);
        }

        if (!sendNavigationEvents || input.CursorLock == CursorLockMode.Locked)
        {
            _heldDirection = Vector2.zero;
            _keyboard = false;
            return;
        }

        // The keys pressed a button that opened another panel: they carry on there (or, where it closed, back
        // on the button that opened it).
        if (lost && _keyboard)
        {
            Choose(Back(canvases, width, height) ?? First(canvases, width, height));
        }

        var direction = Repeated(input);
        var tab = input.Down(KeyCode.Tab);
        var submit = input.Down(KeyCode.Return) || input.Down(KeyCode.KeypadEnter) || input.Down(KeyCode.Space) || input.Down(KeyCode.JoystickButton0);
        if (direction == Vector2.zero && !tab && !submit)
        {
            return;
        }

        _keyboard = true;
        var current = _selected;
        if (current is null)
        {
            if (direction != Vector2.zero || tab || !input.Down(KeyCode.Space))
            {
                Choose(Back(canvases, width, height) ?? First(canvases, width, height));
            }

            return;
        }

        if (submit)
        {
            current.OnSubmit();
        }
        else if (tab)
        {
            var back = input.Held(KeyCode.LeftShift) || input.Held(KeyCode.RightShift);
            Choose(UiNavigation.Next(current, back, _selectables, canvases, width, height));
        }
        else if (!current.OnMove(direction))
        {
            Choose(UiNavigation.Find(current, direction, _selectables, canvases, width, height));
        }
    }

    /// <summary>Remembers a selection the keys lost while it still exists (covered or hidden by a panel).</summary>
    private void Leave(Selectable selectable)
    {
        if (!EngineObject.Alive(selectable))
        {
            return;
        }

        _left.Remove(selectable);
        _left.Add(selectable);
        if (_left.Count > MaxLeft)
        {
            _left.RemoveAt(0);
        }
    }

    /// <summary>The latest lost selection that can be reached again, forgetting it and the ones lost after it; null when none can.</summary>
    private Selectable? Back(IReadOnlyList<Canvas> canvases, int width, int height)
    {
        for (var i = _left.Count - 1; i >= 0; i--)
        {
            var candidate = _left[i];
            if (Usable(candidate) && candidate.IsInteractable() && UiNavigation.Reachable(candidate, canvases, width, height))
            {
                _left.RemoveRange(i, _left.Count - i);
                return candidate;
            }
        }

        return null;
    }

    private Selectable? First(IReadOnlyList<Canvas> canvases, int width, int height)
    {
        for (var i = _firstChoices.Count - 1; i >= 0; i--)
        {
            var choice = _firstChoices[i];
            if (Usable(choice) && UiNavigation.Reachable(choice, canvases, width, height))
            {
                return choice;
            }
        }

        return UiNavigation.Next(null, false, _selectables, canvases, width, height);
    }

    private void Choose(Selectable? next)
    {
        if (next is null)
        {
            return;
        }

        SetSelected(next);
        _hoverSuppressed = true;
        Hover(null);
    }

    /// <summary>The direction of the arrows, W/A/S/D or the stick: at once when it changes, then again after a delay while held.</summary>
    private Vector2 Repeated(InputState input)
    {
        var h = input.Axis("Horizontal");
        var v = input.Axis("Vertical");
        var direction = MathF.Abs(h) < 0.5f && MathF.Abs(v) < 0.5f ? Vector2.zero
            : MathF.Abs(h) > MathF.Abs(v) ? new Vector2(MathF.Sign(h), 0f)
            : new Vector2(0f, MathF.Sign(v));
        if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _repeatIn = RepeatDelay;
            return direction;
        }

        if (direction == Vector2.zero)
        {
            return direction;
        }

        _repeatIn -= World.TimeState.UnscaledDeltaTime;
        if (_repeatIn > 0f)
        {
            return Vector2.zero;
        }

        _repeatIn += RepeatInterval;
        return direction;
    }

    private static bool Usable(Behaviour? s) => EngineObject.Alive(s) && s.isActiveAndEnabled;

    private static void Drag(Selectable target, Vector2 point, int width, int height) =>
        target.OnPointerDrag(point, UiLayout.ScreenRect(target.transform, width, height));

    private void Hover(Selectable? over)
    {
        if (ReferenceEquals(over, _hovered))
        {
            return;
        }

        if (over is not null && _selected is not null && !ReferenceEquals(over, _selected))
        {
            SetSelected(null);
        }

        if (_hovered is not null)
        {
            _hovered.PointerInside = false;
        }

        _hovered = over;
        if (over is not null)
        {
            over.PointerInside = true;
        }
    }

    private void Release()
    {
        if (_pressed is not null)
        {
            _pressed.PointerDown = false;
            _pressed = null;
        }
    }

    /// <summary>Insertion sort of the live root canvases into the drawing list (a handful of canvases; no allocation).</summary>
    private void Sort()
    {
        _sorted.Clear();
        for (var i = 0; i < _enabled.Count; i++)
        {
            var canvas = _enabled[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas)
            {
                continue;
            }

            var at = _sorted.Count;
            _sorted.Add(canvas);
            while (at > 0 && Before(canvas, _sorted[at - 1]))
            {
                _sorted[at] = _sorted[at - 1];
                at--;
            }

            _sorted[at] = canvas;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.EnableSequence < b.EnableSequence);
}
