namespace OutpostStrike.Engine.UI;

/// <summary>
/// The world's UI service: the enabled canvases and the pointer. Each frame, after input is polled, it finds
/// the element under the pointer (<see cref="UiLayout.Raycast"/>), highlights its selectable, and turns the
/// primary button (Mouse0) into presses, drags and clicks: a click needs the button to go down and come up
/// over the same interactable element. Other buttons are ignored.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _enabled = new();
    private readonly List<Canvas> _sorted = new();
    private int _sequence;
    private Selectable? _hovered;
    private Selectable? _pressed;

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

    /// <summary>The top-most graphic under a screen point, with the current screen size.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => UiLayout.Raycast(Canvases, screenPoint, World.App.ScreenWidth, World.App.ScreenHeight);

    internal void Add(Canvas canvas)
    {
        canvas.EnableSequence = ++_sequence;
        _enabled.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _enabled.Remove(canvas);

    protected internal override void EarlyFrame()
    {
        if (_enabled.Count == 0 && _hovered is null && _pressed is null)
        {
            return;
        }

        var input = World.Input;
        var point = input.MousePosition;
        var width = World.App.ScreenWidth;
        var height = World.App.ScreenHeight;
        var hit = UiLayout.Raycast(Canvases, point, width, height);
        var over = hit is null ? null : UiLayout.FindHandler(hit);
        Hover(over);

        if (input.Down(KeyCode.Mouse0))
        {
            Release();
            if (over is not null && over.IsInteractable())
            {
                _pressed = over;
                over.PointerDown = true;
                Drag(over, point, width, height);
            }
        }
        else if (_pressed is not null && input.Held(KeyCode.Mouse0))
        {
            if (Usable(_pressed))
            {
                Drag(_pressed, point, width, height);
            }
            else
            {
                Release();
            }
        }

        if (input.Up(KeyCode.Mouse0))
        {
            var pressed = _pressed;
            Release();
            if (pressed is not null && ReferenceEquals(pressed, over) && Usable(pressed) && pressed.IsInteractable())
            {
                pressed.OnPointerClick();
            }
        }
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
    }

    private static bool Usable(Selectable? s) => EngineObject.Alive(s) && s.isActiveAndEnabled;

    private static void Drag(Selectable target, Vector2 point, int width, int height) =>
        target.OnPointerDrag(point, UiLayout.ScreenRect(target.transform, width, height));

    private void Hover(Selectable? over)
    {
        if (ReferenceEquals(over, _hovered))
        {
            return;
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
