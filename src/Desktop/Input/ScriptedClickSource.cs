using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Input;

/// <summary>
/// The window's input with the command line's clicks laid over it: in a click's frame the pointer is put at
/// its window point and the primary button is down; in the next frame it is up again at the same point.
/// </summary>
internal sealed class ScriptedClickSource : IInputSource
{
    private readonly IInputSource _inner;
    private readonly IReadOnlyList<ScriptedClick> _clicks;
    private readonly Func<int> _windowHeight;
    private int _frame;

    public ScriptedClickSource(IInputSource inner, IReadOnlyList<ScriptedClick> clicks, Func<int> windowHeight)
    {
        _inner = inner;
        _clicks = clicks;
        _windowHeight = windowHeight;
    }

    public void Poll(InputState state)
    {
        _inner.Poll(state);
        _frame++;
        // By index: a foreach over the list's interface would allocate an enumerator every frame.
        for (var i = 0; i < _clicks.Count; i++)
        {
            var click = _clicks[i];
            if (_frame == click.Frame || _frame == click.Frame + 1)
            {
                state.MousePosition = RaylibInputSource.ToBottomLeft(click.X, click.Y, _windowHeight());
                state.SetHeld(KeyCode.Mouse0, _frame == click.Frame);
            }
        }
    }
}
