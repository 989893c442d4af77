using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Samples one key: down (in this frame; in a physics step, since the step before, see <see cref="StepKeys"/>),
/// held, up in this frame.
/// </summary>
public sealed class InputEventsFilter : GraphLogic
{
    public const string Title = "Input Events Filter";

    public bool KeyDown { get; private set; }

    public bool KeyHeld { get; private set; }

    public bool KeyUp { get; private set; }

    public void In(KeyCode keyCode)
    {
        KeyDown = StepKeys.Current.Down(keyCode);
        KeyHeld = Input.GetKey(keyCode);
        KeyUp = Input.GetKeyUp(keyCode);
    }
}
