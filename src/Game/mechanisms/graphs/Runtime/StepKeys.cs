using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Key presses as the physics steps see them: each press counts in exactly one step, the first that follows
/// it — the first step of its own frame, or, when its frame ran none (the display outpaces the physics), the
/// first step of a later frame; never in a second step of the same frame. A press made while the game is
/// frozen is not kept for the steps after it (it was meant for what is on screen then), and one still waiting
/// when the game freezes is dropped. Outside a physics step a press counts in its own frame as usual.
/// One per world; its readers make it when they wake, before the first step that reads it.
/// </summary>
public sealed class StepKeys : EngineSystem
{
    private readonly bool[] _waiting = new bool[InputState.KeyCount];
    private bool _anyWaiting;
    private int _collectedFrame = -1;

    public static StepKeys Current => World.Require().GetSystem<StepKeys>();

    /// <summary>After the physics and its messages, so that every reader in a step sees the same presses.</summary>
    public override int Order => int.MaxValue;

    /// <summary>In a physics step: whether <paramref name="key"/> went down since the step before; otherwise whether it went down in this frame.</summary>
    public bool Down(KeyCode key)
    {
        if (!Time.inFixedTimeStep)
        {
            return Input.GetKeyDown(key);
        }

        // Made during a step: this frame's presses were not taken before its first step, so none are (a press
        // taken now could count again in the frame's next step).
        _collectedFrame = Time.frameCount;
        return (uint)key < InputState.KeyCount && _waiting[(int)key];
    }

    protected override void EarlyFrame() => Collect();

    // The step's readers have seen what was waiting.
    protected override void FixedStep(float deltaTime) => Clear();

    protected override void SceneUnloaded() => Clear();

    private void Collect()
    {
        var frame = Time.frameCount;
        if (_collectedFrame == frame)
        {
            return;
        }

        _collectedFrame = frame;
        if (Time.timeScale <= 0f)
        {
            Clear();
            return;
        }

        if (!Input.anyKeyDown)
        {
            return;
        }

        for (var k = 0; k < InputState.KeyCount; k++)
        {
            if (Input.GetKeyDown((KeyCode)k))
            {
                _waiting[k] = true;
                _anyWaiting = true;
            }
        }
    }

    private void Clear()
    {
        if (_anyWaiting)
        {
            Array.Clear(_waiting);
            _anyWaiting = false;
        }
    }
}
